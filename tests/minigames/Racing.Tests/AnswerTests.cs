/*
 * Checks how the answer numbers for a sum are chosen and how sums reach the board. Three of the
 * tests hand their own lists to the static Controller.FillAnswers and look at what it leaves in
 * them; two of these seed Random first, so a failing draw can be repeated. The last one starts a
 * race through RacingBed and compares each generated sum with the text and button labels.
 */
using Racing;

namespace Brivelton.Game.Tests.Racing;

[Collection("Engine")]
public class AnswerTests
{
    public static TheoryData<int, awnsers> EverySumAndStage()
    {
        var data = new TheoryData<int, awnsers>();
        for (int z = 2; z <= 5; z++)
            foreach (var stage in Enum.GetValues<awnsers>()) data.Add(z, stage);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySumAndStage))]
    public void EverySumAndStageFillsDistinctAnswersWithTheSumOnce(int z, awnsers stage)
    {
        int count = (int)stage + 2;
        // Both lists are reused for all 40 seeds, so the count check also fails if answers of the
        // round before are left in.
        var answers = new List<int>();
        var pool = new List<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            Random.InitState(seed);
            Controller.FillAnswers(z, count, 2, 5, answers, pool);
            Assert.Equal(count, answers.Count);
            Assert.Equal(count, answers.Distinct().Count());
            Assert.Single(answers, a => a == z);
            Assert.All(answers, a => Assert.InRange(a, Controller.LowestAnswer, Controller.HighestAnswer));
        }
    }

    /// <summary>
    /// The allowed numbers are a limit. In the third row 9 to 10 is cut at 9 and grows down to 6,
    /// and four distinct answers must then use all of 6 to 9; in the second row four are drawn out
    /// of five.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 5, new[] { 2, 3, 4, 5 })]
    [InlineData(4, 4, 2, 5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(9, 4, 9, 10, new[] { 6, 7, 8, 9 })]
    [InlineData(1, 3, 1, 2, new[] { 1, 2, 3 })]
    public void ATooSmallRangeWidensNextToItWithinOneToNine(int z, int count, int min, int max, int[] allowed)
    {
        var answers = new List<int>();
        for (int seed = 0; seed < 20; seed++)
        {
            Random.InitState(seed);
            Controller.FillAnswers(z, count, min, max, answers, new List<int>());
            Assert.Equal(count, answers.Distinct().Count());
            Assert.Contains(z, answers);
            Assert.All(answers, a => Assert.Contains(a, allowed));
        }
    }

    [Fact]
    public void MoreButtonsThanNumbersGiveFewerAnswersAndAWarning()
    {
        using var host = new HeadlessHost();
        var answers = new List<int>();
        // Twelve answers are asked for but just nine numbers exist, so all nine come back. They
        // are sorted before comparing because their order is not part of the rule.
        Controller.FillAnswers(5, 12, 2, 5, answers, new List<int>());
        Assert.Equal(Enumerable.Range(1, 9), answers.Order());
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Warning && l.text == "Racing: only 9 answers for the sum 5");
    }

    [Fact]
    public void EverySumOnTheBoardIsBetweenTwoAndFive()
    {
        using var bed = new RacingBed();
        bed.Play();
        var seen = new HashSet<int>();
        // Sixty draws give each of the four sums room to turn up; the check after the loop fails
        // if one is missing.
        for (int i = 0; i < 60; i++)
        {
            bed.controller.GenerateSum();
            var op = bed.controller.operation;
            Assert.Equal(op.z, op.x + op.y);
            Assert.InRange(op.z, 2, 5);
            Assert.Equal(op.x + "+" + op.y, bed.controller.textBoxAwnser!.text);
            Assert.Single(bed.Labels, t => t == op.z.ToString());
            seen.Add(op.z);
        }
        Assert.Equal(new[] { 2, 3, 4, 5 }, seen.Order());
    }
}
