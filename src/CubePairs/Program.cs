using CubePairs.App;

return CommandLine.Run(args, Launcher.Launch);
