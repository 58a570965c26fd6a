/*
 * Records start-up and JIT profiling around the run whose exit code it returns.
 */
using CubePairs.App;

StartupTimes.Run.Entered();
JitProfile.Start();
int code = CommandLine.Run(args, Launcher.Launch);
JitProfile.Stop();
return code;
