using System.Diagnostics;
using LevelForge;

// Writes the level layouts, prints one, or prints the catalogue's figures.
//   --out DIR     regenerate every layout into DIR (src/CubePairs/assets/LevelTab/page0)
//   --name NAME   print one layout and a summary of it
//   --stats       print sizes per list, distinct shapes and the stuck-deal figure
string outDir = null, name = null;
bool stats = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--name" when i + 1 < args.Length: name = args[++i]; break;
        case "--stats": stats = true; break;
        default:
            Console.Error.WriteLine("usage: LevelForge [--out DIR] [--name NAME] [--stats]");
            return 2;
    }
}
if (outDir == null && name == null && !stats)
{
    Console.Error.WriteLine("usage: LevelForge [--out DIR] [--name NAME] [--stats]");
    return 2;
}

if (name != null)
{
    Level level;
    try { level = Forge.Build(name); }
    catch (ArgumentException e) { Console.Error.WriteLine(e.Message); return 2; }
    Console.Write(level.Text);
    Console.Write(Stats.Summary(level));
}

if (outDir != null || stats)
{
    var clock = Stopwatch.StartNew();
    var levels = Forge.BuildAll();
    clock.Stop();
    if (outDir != null)
    {
        Directory.CreateDirectory(outDir);
        foreach (var l in levels) File.WriteAllText(Path.Combine(outDir, l.Name + ".txt"), l.Text);
        Console.WriteLine($"wrote {levels.Count} layouts to {outDir} in {clock.Elapsed.TotalSeconds:0.0} s");
    }
    if (stats) Console.Write(Stats.Report(levels, clock.Elapsed));
}
return 0;
