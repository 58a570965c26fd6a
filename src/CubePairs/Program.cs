/*
 * Runs two start-up calls, then returns the command line's exit code.
 */
using CubePairs.App;

StartupTimes.Run.Entered();
JitProfile.Start();
return CommandLine.Run(args, Launcher.Launch);
