/*
 * Pins down the text format of a level layout, from the raw source to the counts and checks made
 * on its records. Clean strips the source wrapping, Split cuts the text at the stars, and
 * LayoutFields turns single fields into numbers or writes them. Hand-picked cases fix the exact
 * edges, while the CsCheck samples test round trips and compare the fast cell count with a plain
 * one. Counting goes through both LayoutRecords and MakeCube, which must agree.
 */
using System.Globalization;
using CsCheck;
using CubePairs.Board;
using CubePairs.Model;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Tests.Levels;

public sealed class LayoutFormatTests
{
    // An editor-written cell record: 41 characters.
    private const string Cell = "001,0001,10000,00000,10000,0000,0000,0000";

    /// <summary>
    /// The five are the double quote, the plus, the tab, the carriage return and the line feed.
    /// Stars must stay, since they separate the records, and spaces stay because they count toward
    /// a record's length.
    /// </summary>
    [Theory]
    [InlineData("\"001,0001*\"+\r\n\"z\"", "001,0001*z")]
    [InlineData("00\t1,00\"01,1+0000\n,00000", "001,0001,10000,00000")]
    [InlineData("a b*\r\n*c", "a b**c")]
    [InlineData("\"\"++\r\r\n\t", "")]
    [InlineData("-.#@ x", "-.#@ x")]
    public void CleaningRemovesTheFiveWrappingCharactersAnywhereAndNothingElse(string raw, string cleaned)
    {
        Assert.Equal(cleaned, LayoutRecords.Clean(raw));
    }

    /// <summary>
    /// A text with n stars always gives n + 1 records, so even an empty text gives one.
    /// </summary>
    [Theory]
    [InlineData("a**b", new[] { "a", "", "b" })]
    [InlineData("*a*", new[] { "", "a", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("z", new[] { "z" })]
    public void SplittingKeepsEmptyRecords(string text, string[] records)
    {
        Assert.Equal(records, LayoutRecords.Split(text));
    }

    /// <summary>
    /// Anything but a digit is skipped, so a minus sign is lost and 12.5 reads as 125. Past 32 bits
    /// the value wraps: 4294967301 is 2^32 + 5 and reads as 5.
    /// </summary>
    [Theory]
    [InlineData("00069", 69)]
    [InlineData("-0012", 12)]
    [InlineData("1 2a3", 123)]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("12.5", 125)]
    [InlineData("+7-", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MinValue)] // 32-bit arithmetic without an overflow check
    [InlineData("4294967296", 0)]
    [InlineData("4294967301", 5)]
    public void IntegerReaderTakesDigitsOnlyAndWrapsAt32Bits(string field, int value)
    {
        Assert.Equal(value, LayoutFields.Str2Int(field));
    }

    /// <summary>
    /// Fields hold hundredths. 0.0059 gives 0 and 0.0061 gives 1, which puts the bias added before
    /// the cut at about 0.004. The cut goes toward zero, so −1.5 becomes −149, and the minus sign
    /// comes on top of the five digits.
    /// </summary>
    [Theory]
    [InlineData(99.996f, 0f, 100f, "10000,00000,10000,")]
    [InlineData(0.5f, 0.69f, 1.0f, "00050,00069,00100,")]
    [InlineData(1.2349f, 1.2359f, 1.239f, "00123,00123,00124,")] // a truncation after the bias, not a rounding
    [InlineData(0.0059f, 0.0061f, 0f, "00000,00001,00000,")]
    [InlineData(1000f, 2000.5f, 1234.56f, "100000,200050,123456,")] // the width is a minimum
    [InlineData(-1.5f, 0f, 0f, "-00149,00000,00000,")]
    public void PositionWriterBiasesTruncatesAndPadsToFiveDigits(float x, float y, float z, string text)
    {
        Assert.Equal(text, LayoutFields.PositionText(new Vector3(x, y, z)));
    }

    /// <summary>
    /// Fields hold tenths of a degree. 89.99 is lifted to 0900 while 359.98 stays at 3599, so the
    /// bias lies between about 0.01 and 0.02. An angle lifted to 360 is written as 0000, never as
    /// 3600.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, 359.999f, "0000,2700,0000")]
    [InlineData(359.995f, 89.99f, 180f, "0000,0900,1800")]
    [InlineData(0.04f, 12.34f, 90.05f, "0000,0123,0900")]
    [InlineData(359.98f, 0.1f, 45f, "3599,0001,0450")]
    public void RotationWriterBiasesWrapsAt360AndHasNoTrailingComma(float x, float y, float z, string text)
    {
        Assert.Equal(text, LayoutFields.RotationText(new Vector3(x, y, z)));
    }

    [Fact]
    public void ReadersScaleTheirOwnThreeFields()
    {
        // Position takes fields 2 to 4 in hundredths, rotation fields 5 to 7 and scale fields 8 to
        // 10 in tenths, counting from 0. So 10050 reads as 100.5 and 0015 as 1.5.
        var fields = LayoutFields.Split("003,8001,10050,-0250,09999,0900,1800,2700,0600,0015,0030");
        AssertClose(new Vector3(100.5f, 2.5f, 99.99f), LayoutFields.Position(fields)); // the minus sign is skipped
        AssertClose(new Vector3(90f, 180f, 270f), LayoutFields.Rotation(fields));
        AssertClose(new Vector3(60f, 1.5f, 3f), LayoutFields.Scale(fields));
    }

    [Fact]
    public void MissingFieldsReadAsZero()
    {
        // A cell record ends after its eighth field and so has no scale fields; the second case
        // has no position fields either. Both must read as zero, not run past the array.
        var fields = LayoutFields.Split(Cell);
        AssertClose(Vector3.Zero, LayoutFields.Scale(fields));
        AssertClose(Vector3.Zero, LayoutFields.Position(new[] { "1" }));
    }

    [Fact]
    public void PositionsOnTheHundredthGridAndAnglesOnTheTenthGridRoundTripExactly()
    {
        // up to six digits: a board may lie beyond 1000 units
        Gen.Select(Gen.Int[0, 199_999], Gen.Int[0, 199_999], Gen.Int[0, 199_999]).Sample((a, b, c) =>
        {
            var written = LayoutFields.PositionText(new Vector3(a / 100f, b / 100f, c / 100f));
            var fields = LayoutFields.Split(written);
            // The position text ends with a comma, which leaves an empty fourth field.
            Assert.Equal(4, fields.Length);
            Assert.Equal("", fields[3]);
            Assert.Equal(new[] { a, b, c }, fields.Take(3).Select(LayoutFields.Str2Int));
        });
        Gen.Select(Gen.Int[0, 3599], Gen.Int[0, 3599], Gen.Int[0, 3599]).Sample((a, b, c) =>
        {
            var fields = LayoutFields.Split(LayoutFields.RotationText(new Vector3(a / 10f, b / 10f, c / 10f)));
            // All fields are compared, without a Take, so a trailing comma in the rotation text
            // would fail here.
            Assert.Equal(new[] { a, b, c }, fields.Select(LayoutFields.Str2Int));
        });
    }

    [Fact]
    public void AnyPositionReadsBackWithinTheWritersBiasAndTruncation()
    {
        Gen.Select(Gen.Float[0f, 1500f], Gen.Float[0f, 1500f], Gen.Float[0f, 1500f]).Sample((x, y, z) =>
        {
            // The two leading fields put the position where the reader looks for it, and the comma
            // that ends it joins it to the rotation.
            var record = "000,0001," + LayoutFields.PositionText(new Vector3(x, y, z)) + LayoutFields.RotationText(Vector3.Zero);
            var back = LayoutFields.Position(LayoutFields.Split(record));
            foreach (var (wrote, read) in new[] { (x, back.X), (y, back.Y), (z, back.Z) })
            {
                // The bias adds about 0.004 and the cut takes off less than 0.01, so the value
                // read lies from 0.006 below to 0.004 above the one written. The rest is slack for
                // float precision, which grows with the size of the value.
                Assert.InRange(read, wrote - 0.0061f - wrote * 1e-6f, wrote + 0.0041f + wrote * 1e-6f);
            }
        });
    }

    [Fact]
    public void AnyAngleReadsBackInsideZeroTo360()
    {
        Gen.Float[0f, 359.999f].Sample(a =>
        {
            // Five filler fields bring the angles to fields 5 to 7.
            float back = LayoutFields.Rotation(LayoutFields.Split("0,0,0,0,0," + LayoutFields.RotationText(new Vector3(a, a, a)))).Y;
            // The highest angle that can be written is 359.9.
            Assert.InRange(back, 0f, 359.91f);
            float gap = Math.Abs(back - a);
            // The second case is the wrap: 359.995 is written as 0000 and reads back as 0, a gap
            // of nearly 360 though the direction is almost the same.
            Assert.True(gap <= 0.101f || gap >= 359.89f, $"{a} came back as {back}");
        });
    }

    /// <summary>
    /// The tolerance takes up the float error of scaling whole numbers down to tenths and
    /// hundredths.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Each row gives the cleaned text, the group asked for and the count expected. A record counts
    /// when it has at least 30 characters, a code field below 8000 and the group asked for. In the
    /// row with spaces, " 0 1 " reads as group 1 and the trailing spaces bring the record past 30.
    /// </summary>
    public static TheoryData<string, int, int> CountCases => new()
    {
        { "z", 0, 0 },
        { "z", 5, 0 },
        { "", 0, 0 },
        // the two-cell example of the format: both cells in group 1
        { "001,001,10000,00000,10000,0000,0000,0000,0000,0000,0000*001,002,09950,00000,10000,0000,0000,0000,0000,0000,0000*z", 1, 2 },
        { Cell + "*" + Cell + "*z", 1, 2 },
        { Cell + "*" + Cell + "*z", 0, 0 },
        { Cell + "**" + Cell + "***z", 1, 2 },
        // 29 characters with a cell code are not counted, 30 are
        { "001,0001,10000,00000,10000,00*z", 1, 0 },
        { "001,0001,10000,00000,10000,000*z", 1, 1 },
        // decorations are never counted
        { "001,8001,10000,00000,10000,0000,0000,0000,0010,0010,0010*" + Cell, 1, 1 },
        { "001,7999,10000,00000,10000,0000,0000,0000*", 1, 1 },
        // spaces count toward the length and are skipped when read
        { " 0 1 ,0001,1,2,3,4,5,6            ", 1, 1 },
        { "-01,0001,10000,00000,10000,0000,0000,0000", 1, 1 },
        // a record without a code field says nothing about being a cell
        { "001000110000000001000000000000000", 1, 0 },
        { "001", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(CountCases))]
    public void CellCountOfAGroupFollowsTheLengthGroupAndCodeRules(string buffers, int group, int count)
    {
        var board = new MakeCube { BuffersTemps = buffers };
        // The second argument is 99 here and 0 in the tests below, with the same counts expected,
        // so it must not affect the result.
        Assert.Equal(count, board.CaleCardAmountFromBuffer(group, 99));
        Assert.Equal(count, LayoutRecords.CountCells(buffers, group));
    }

    [Fact]
    public void ARecordBrokenOverLinesCountsAsIfWrittenOnOne()
    {
        // The breaks fall between fields and inside one. Length is judged on the cleaned record,
        // so cleaning has to come before counting.
        string source = "\"001,0001,10000,\r\n00000,10\t000,0000,\"+\n\"0000,0000*\"+\n\"z\"";
        Assert.Equal(Cell + "*z", LayoutRecords.Clean(source));
        Assert.Equal(1, LayoutRecords.CountCells(LayoutRecords.Clean(source), 1));
    }

    [Fact]
    public void CountingMatchesTheRecordByRecordRule()
    {
        // the in-place scan must agree with splitting and reading each record as the format describes
        var piece = Gen.OneOfConst(Cell, "002,0003,1,2,3,4,5,6,7,8,9,10,11,12", "001,8002,10000,00000,10000,0000,0000,0000,0010,0010,0010",
            "001,0001,10000,00000,10000,00", "", "z", "  001 ,  12  , 3, 4, 5, 6, 7, 8", "1", ",,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,", "0010001");
        // Up to twelve pieces, none included, are joined by stars, which puts short, empty and
        // terminator records at any place among the cells.
        piece.Array[0, 12].Select(Gen.Int[0, 3]).Sample((parts, group) =>
        {
            string text = string.Join("*", parts);
            int expected = LayoutRecords.Split(text).Count(r =>
            {
                var f = LayoutFields.Split(r);
                // The number of fields is checked before the code is read, since a record without
                // commas has only one field.
                return r.Length >= 30 && f.Length >= 2 && LayoutFields.Str2Int(f[0]) == group && LayoutFields.Str2Int(f[1]) < 8000;
            });
            Assert.Equal(expected, LayoutRecords.CountCells(text, group));
            // Four groups cover the sampled 0 to 3, so the index is always in range.
            Assert.Equal(expected, LayoutRecords.CountCellsByGroup(text, 4)[group]);
            Assert.Equal(expected, new MakeCube { BuffersTemps = text }.CaleCardAmountFromBuffer(group, 0));
        });
    }

    [Fact]
    public void TheCountFollowsANewBuffer()
    {
        var board = new MakeCube { BuffersTemps = Cell + "*z" };
        Assert.Equal(1, board.CaleCardAmountFromBuffer(1, 0));
        // The same board is used again on purpose: a count kept from the old text would still say
        // 1.
        board.BuffersTemps = Cell + "*" + Cell + "*z";
        Assert.Equal(2, board.CaleCardAmountFromBuffer(1, 0));
        board.BuffersTemps = "";
        Assert.Equal(0, board.CaleCardAmountFromBuffer(1, 0));
        // Group numbers outside 0 to 15 give 0 and do not throw.
        Assert.Equal(0, board.CaleCardAmountFromBuffer(-1, 0));
        Assert.Equal(0, board.CaleCardAmountFromBuffer(40, 0));
    }

    /// <summary>
    /// Null means there is nothing to report. Length is judged before fields: "001,0001,1,2,3" also
    /// has too few fields, but its 14 characters are what is reported. Codes from 8000 up are held
    /// to the decoration's eleven fields, lower ones to the cell's eight.
    /// </summary>
    [Theory]
    [InlineData(Cell, null)]
    [InlineData("z", null)]
    [InlineData("", null)]
    [InlineData("0010001", null)] // shorter than 8: skipped by the builder anyway
    [InlineData("001,8003,10000,00000,12000,0000,0900,0000,0010,0020,0030", null)]
    [InlineData("001,0001,10000,00000,10000,00", "cell record of 29 characters, needs 30")]
    [InlineData("001,0001,1,2,3", "cell record of 14 characters, needs 30")]
    [InlineData("001,0001,10000,00000,10000,0000,00000000", "cell record with 7 fields, needs 8")]
    [InlineData("001,8001,10000,00000,10000,0000,0000,0000,0010,0010", "decoration record with 10 fields, needs 11")]
    [InlineData("001,8000,10000,00000,10000,0000,0000,0000,0010,0010,0010", "decoration code 8000 names no decoration")]
    [InlineData("001,8019,10000,00000,10000,0000,0000,0000,0010,0010,0010", "decoration code 8019 names no decoration")]
    [InlineData("016,0001,10000,00000,10000,0000,0000,0000", "group 16 outside 0 to 15")]
    [InlineData("0010001100000000010000", "no code field")]
    public void RecordValidatorRejectsWhatTheBuilderWouldMisbuild(string record, string reason)
    {
        Assert.Equal(reason, LayoutRecords.Problem(record));
    }

    [Fact]
    public void EditorWrittenRecordsHaveTheirDocumentedLengths()
    {
        string cell = string.Format(CultureInfo.InvariantCulture, "{0:D3},", 1) + string.Format(CultureInfo.InvariantCulture, "{0:D4},", 1)
            + LayoutFields.PositionText(new Vector3(100, 0.5f, 100)) + LayoutFields.RotationText(Vector3.Zero);
        // Group and code take 4 + 5 characters with their commas, the position 3 × 6 = 18 and the
        // rotation 3 × 4 + 2 = 14, which makes 41.
        Assert.Equal(41, cell.Length);
        Assert.Equal(8, LayoutFields.Split(cell).Length);
        Assert.Null(LayoutRecords.Problem(cell));
    }
}
