/*
 * Gives the save, load and repair tests common data and two strengths of check. AssertSame suits
 * round trips, where the values must come back exactly; AssertUsable suits repaired profiles,
 * where the shape matters more than the values. Played builds a new object on each call, so
 * callers may change theirs freely.
 */
namespace Brivelton.Game.Tests.Profile;

/// <summary>Profiles used by the profile tests, and a member-by-member comparison of two profiles.</summary>
static class ProfileSamples
{
    /// <summary>A profile with every member away from its new-profile value.</summary>
    public static User Played()
    {
        // The name mixes accented Latin and Korean letters, so its UTF-8 form has more bytes than
        // characters and a wrong length prefix would show.
        var user = new User
        {
            Name = "Ñandú 어린이",
            Language = "ko",
            Money = 42,
            UnlockedGames = new List<int> { 7, 2, 19 },
            Scores = new List<Score> { new("Memory", 1, 3), new("Tracing", 5, 1), new("SleepSheep", 0, 12) },
            FirstTime = false,
            Muted = true,
            Advertisment = false,
            starsAmount = 123456,
        };
        // First, inner and last of the 40 flags, so a shifted or shortened array is noticed.
        user.puzzleLock[0] = true;
        user.puzzleLock[15] = true;
        user.puzzleLock[39] = true;
        return user;
    }

    public static void AssertSame(User expected, User actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Language, actual.Language);
        Assert.Equal(expected.Money, actual.Money);
        Assert.Equal(expected.UnlockedGames, actual.UnlockedGames);
        // Scores are compared as tuples, in order, so the result does not depend on how Score
        // defines equality. A null entry throws here instead of failing an assertion.
        Assert.Equal(expected.Scores.Select(s => (s.level, s.score, s.counter)), actual.Scores.Select(s => (s.level, s.score, s.counter)));
        Assert.Equal(expected.puzzleLock, actual.puzzleLock);
        Assert.Equal(expected.FirstTime, actual.FirstTime);
        Assert.Equal(expected.Muted, actual.Muted);
        Assert.Equal(expected.Advertisment, actual.Advertisment);
        Assert.Equal(expected.starsAmount, actual.starsAmount);
    }

    /// <summary>What every caller relies on: texts and lists present, no null entries, 40 puzzle flags.</summary>
    public static void AssertUsable(User user)
    {
        Assert.NotNull(user.Name);
        Assert.NotNull(user.Language);
        Assert.NotNull(user.UnlockedGames);
        Assert.NotNull(user.Scores);
        Assert.DoesNotContain(null, user.Scores);
        Assert.Equal(User.PuzzleCount, user.puzzleLock.Length);
    }
}
