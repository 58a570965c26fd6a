using CubePairs.Levels;
using CubePairs.Model;

namespace CubePairs.Tests.Levels;

/// <summary>The vetting of a file's numbers: whatever the lenient reader would read as another number is turned down.</summary>
public sealed class RecordNumbersTests
{
    [Theory]
    [InlineData("000,0001,10000,00050,10000,0000,0000,0000", NumberProblem.None)]
    [InlineData(" 000, 0001 ,10000,00050,10000,0000,0000,0000", NumberProblem.None)] // spaces around a number change nothing
    [InlineData("000,0001,10000,00050,10000,0000,0000,0000*", NumberProblem.None)] // the editor line's closing star
    [InlineData("000,0001,10000,00050,10000,0000,0000,0000,junk", NumberProblem.None)] // a cell reads eight fields
    [InlineData("000,0001,-100,00050,10000,0000,0000,0000", NumberProblem.Negative)]
    [InlineData("000,0001,-1.00,00050,10000,0000,0000,0000", NumberProblem.Negative)]
    [InlineData("000,0001,1.00,00050,10000,0000,0000,0000", NumberProblem.NotANumber)] // would read 100
    [InlineData("000,0001,10000,00050,10000,0000,0000,1e2", NumberProblem.NotANumber)]
    [InlineData("000,0001,10000,0 50,10000,0000,0000,0000", NumberProblem.NotANumber)]
    [InlineData("000,0001,10000,+50,10000,0000,0000,0000", NumberProblem.NotANumber)]
    [InlineData("000,0001,,00050,10000,0000,0000,0000", NumberProblem.NotANumber)] // would read 0
    [InlineData("00x,0001,10000,00050,10000,0000,0000,0000", NumberProblem.NotANumber)]
    [InlineData("000,0001,10000,00050,10000,0000,0000,00*0", NumberProblem.NotANumber)]
    [InlineData("000,0001,4294967396,00050,10000,0000,0000,0000", NumberProblem.TooLarge)]
    [InlineData("000,0001,0000100000,00050,10000,0000,0000,0000", NumberProblem.TooLarge)]
    [InlineData("000,0001,0000099999,00050,10000,0000,0000,0000", NumberProblem.None)] // zeros in front count for nothing
    [InlineData("000,8001,10000,00050,10000,0000,0000,0000,0010,0010,1.5", NumberProblem.NotANumber)] // a decoration reads its scales
    [InlineData("000,8001,10000,00050,10000,0000,0000,0000,0010,0010,0010", NumberProblem.None)]
    public void Every_field_the_board_reads_must_be_digits_within_its_width(string record, NumberProblem problem)
    {
        var fields = LayoutFields.Split(record);
        Assert.Equal(problem, RecordNumbers.Check(fields, RecordNumbers.FieldsRead(fields)));
    }
}
