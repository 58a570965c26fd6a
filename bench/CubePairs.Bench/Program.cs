using BenchmarkDotNet.Running;
using CubePairs.Bench;

// Run all with: dotnet run -c Release --project bench/CubePairs.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(BoardStartBench).Assembly).Run(args);
