/*
 * Holds the LevelForge generator to the layouts committed in the repository and to the rules its
 * output must keep. Forge makes the whole set or one named level, and the two ways must agree, so
 * a level may depend on its name but not on the levels made before it. The shape variants are also
 * built directly, at several sizes, to check that their cells never overlap.
 */
using CubePairs.Board;
using LevelForge;
using LevelForge.Shapes;

namespace CubePairs.Tests.Levels;

public sealed class GeneratorTests
{
    [Fact]
    public void GeneratingAgainGivesTheCommittedLayouts()
    {
        string dir = Path.Combine(TestPaths.RepoRoot, "src", "CubePairs", "assets", "LevelTab", "page0");
        var generated = Forge.GenerateAll();
        Assert.Equal(668, generated.Count);
        // The texts must match to the character, line endings included, and a missing file throws.
        // Five names at most keep the failure message short.
        var differing = generated.Where(p => File.ReadAllText(Path.Combine(dir, p.Key + ".txt")) != p.Value).Select(p => p.Key).Take(5).ToList();
        Assert.True(differing.Count == 0, "regenerate with: dotnet run --project tools/LevelForge -- --out src/CubePairs/assets/LevelTab/page0; differing: "
            + string.Join(", ", differing));
    }

    [Theory]
    [InlineData("MjLevel_RI_AC330")]
    [InlineData("MjLevel_JA_AA028")]
    [InlineData("MjLevel_SE_AC008")]
    public void OneLevelAloneComesOutAsInTheWholeRun(string name)
    {
        // Writing the built parts again must give the same text, so Build's Text holds nothing
        // that its cells, groups and decorations don't.
        var level = Forge.Build(name);
        Assert.Equal(level.Text, Forge.Generate(name));
        Assert.Equal(Forge.Write(level.Cells, level.Groups, level.Decorations), level.Text);
    }

    [Fact]
    public void TheSourceFormIsOneQuotedRecordALineEndingWithTheTerminator()
    {
        var lines = Forge.Generate("MjLevel_RI_AD113").Split('\n');
        // The text ends with a line feed, so the split leaves an empty last entry and the
        // terminator is the one before it.
        Assert.Equal("", lines[^1]);
        Assert.Equal("\"z\"", lines[^2]);
        Assert.All(lines[..^2], l =>
        {
            Assert.StartsWith("\"", l);
            Assert.EndsWith("*\"+", l);
            // Two quotes, the star and the plus add four characters: 41 + 4 = 45 and 56 + 4 = 60.
            Assert.Contains(l.Length, new[] { 45, 60 }); // 41-character cells, 56-character decorations
        });
    }

    [Fact]
    public void AnUnknownNameIsRefused()
    {
        Assert.Throws<ArgumentException>(() => Forge.Generate("MjLevel_XX_AA000"));
    }

    [Theory]
    [InlineData("MjLevel_RI_AC330", 9399057097603437904UL)]
    public void TheSeedIsAStableHashOfTheName(string name, ulong seed)
    {
        // a fixed value: a hash that changed between runs or runtimes would change every level
        Assert.Equal(seed, StableHash.Of(name));
    }

    [Fact]
    public void EveryVariantBuildsAtEverySizeWithoutOverlappingCells()
    {
        foreach (var pair in Families.Pairs)
        foreach (var v in Families.For(pair))
        foreach (double k in new[] { 0.3, 1, 3, 8 })
        {
            var s = new CellSet();
            // The fixed seed makes a failure repeatable.
            v.Build(s, new Rng(7), k);
            Assert.True(s.Count > 0, v.Name + " at " + k);
            var seen = new HashSet<Cell>();
            foreach (var c in s.Cells)
            {
                // Two cells overlap when they are less than two steps apart on all three axes:
                // (0,0,0) and (1,1,0) clash, (0,0,0) and (2,0,0) do not. The cell is added only
                // after the search, or it would find itself.
                for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                for (int dz = -1; dz <= 1; dz++)
                    Assert.DoesNotContain(new Cell(c.X + dx, c.Y + dy, c.Z + dz), seen);
                seen.Add(c);
            }
        }
    }
}
