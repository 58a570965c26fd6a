using BenchmarkDotNet.Running;
using CubePairs.Bench;

// Run all with: dotnet run -c Release --project bench/CubePairs.Bench -- --filter '*'
// Bytes per still and removal frame: dotnet run -c Release --project bench/CubePairs.Bench -- --allocations
if (args is ["--allocations"]) FrameAllocations.Run();
else BenchmarkSwitcher.FromAssembly(typeof(BoardStartBench).Assembly).Run(args);
