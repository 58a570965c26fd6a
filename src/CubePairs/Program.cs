using CubePairs.App;

StartupTimes.Run.Entered();
return CommandLine.Run(args, Launcher.Launch);
