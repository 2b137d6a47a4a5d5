/*
 * Runs ManagerUser against a real folder under a headless host, from first start through saving,
 * erasing and language changes. ManagerUser, ManagerMoney, Application and Analytics hold static
 * state, so the class joins the "Engine" collection, whose tests don't run in parallel with each
 * other. The constructor points persistentDataPath at a folder of the test's own before
 * ManagerUser is used. Most tests call DataLoad first, change UserInfo, save, and then judge the
 * outcome by the file or a second load. DataSave writes in the background, so a test that reads
 * the file directly after it calls FlushSaves first.
 */
using Brivelton.Game.Profile;
using Brivelton.Game.Tests.Profile;

namespace Brivelton.Game.Tests;

[Collection("Engine")]
public class ManagerUserTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder, so DataLoad also has to cope with a save folder
    /// that does not exist yet.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-user-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public ManagerUserTests()
    {
        host = new HeadlessHost();
        Application.persistentDataPath = dir;
        // A Catalan device maps to "es", which differs from a new User's "en". A test that sees
        // "es" therefore knows the device language was applied.
        Application.systemCultureName = "ca-ES";
    }

    public void Dispose()
    {
        host.Dispose();
        Application.persistentDataPath = null;
        // Directory.Delete throws DirectoryNotFoundException, an IOException, when a test never
        // created the folder; that must not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void FirstStartCreatesAndWritesAFreshProfileInTheDeviceLanguage()
    {
        var user = ManagerUser.DataLoad();
        Assert.Equal("es", user.Language);
        Assert.Equal(5000, user.starsAmount);
        Assert.Equal(40, user.puzzleLock.Length);
        Assert.DoesNotContain(true, user.puzzleLock);
        Assert.Empty(user.UnlockedGames);
        // No FlushSaves comes before this, so the first write has to be finished when DataLoad
        // returns.
        Assert.True(File.Exists(ManagerUser.FilePath));
        Assert.True(host.HasLog("LANGUAGE: es"));
        Assert.True(ManagerUser.READY);
    }

    /// <summary>Saves go to the background writer: a burst of them ends with the file holding the last state, and an
    /// erase right after them is not undone by a write still on its way.</summary>
    [Fact]
    public void BackgroundSavesEndWithTheLatestStateAndEraseWaitsForThem()
    {
        ManagerUser.DataLoad();
        for (int i = 1; i <= 200; i++)
        {
            ManagerUser.UserInfo.starsAmount = i;
            ManagerUser.DataSave();
        }
        ManagerUser.FlushSaves();
        Assert.Equal(200, ManagerUser.DataLoad().starsAmount);
        // A leftover temporary file would mean that the last write never got as far as replacing
        // the profile.
        Assert.False(File.Exists(ManagerUser.FilePath + ".tmp"));

        // The save may still be queued when DataErase runs. Flushing after the erase gives a late
        // write the chance to bring the file back, which is what the next assertion would catch.
        ManagerUser.UserInfo.starsAmount = 7;
        ManagerUser.DataSave();
        ManagerUser.DataErase();
        ManagerUser.FlushSaves();
        Assert.False(File.Exists(ManagerUser.FilePath));
    }

    /// <summary>The writer keeps its buffers between saves: snapshots growing past them and then shrinking again
    /// still reach the file whole, each save ending with the file holding the state it was asked for.</summary>
    [Fact]
    public void SavesOfAGrowingThenShrinkingProfileLeaveTheLastStateWhole()
    {
        var user = ManagerUser.DataLoad();
        for (int i = 0; i < 300; i++)
        {
            // user is the object ManagerUser saves from, so adding to its list changes what the
            // next DataSave writes.
            user.Scores.Add(new Score("level " + i, i, 1));
            ManagerUser.DataSave();
        }
        ManagerUser.FlushSaves();
        ProfileSamples.AssertSame(user, UserSaveFile.Load(ManagerUser.FilePath));

        // Leaves 10 of the 300 scores, so the new snapshot is much shorter than the last one. If
        // bytes of the longer snapshot stayed at the end of a reused buffer, the comparison after
        // the reload would show it.
        user.Scores.RemoveRange(10, 290);
        user.Name = "after";
        ManagerUser.DataSave();
        ManagerUser.FlushSaves();
        ProfileSamples.AssertSame(user, UserSaveFile.Load(ManagerUser.FilePath));
    }

    [Fact]
    public void ScoresCountWinsAndKeepTheBest()
    {
        ManagerUser.DataLoad();
        // Three wins with score 1 and one with score 3 share a single entry: the score becomes 3,
        // the better result, and the counter 4.
        for (int i = 0; i < 3; i++) ManagerUser.ScoreLevel(1, "Memory");
        var s = ManagerUser.ScoreLevel(3, "Memory");
        Assert.Single(ManagerUser.UserInfo.Scores);
        Assert.Equal((3, 4), (s.score, s.counter));
    }

    [Fact]
    public void BuyingTwiceSavesOnce()
    {
        ManagerUser.DataLoad();
        int saves = 0;
        ManagerUser.OnDataSave += () => saves++;
        Assert.True(ManagerUser.BuyLevel(7));
        // The second purchase of level 7 returns false and must not raise OnDataSave again.
        Assert.False(ManagerUser.BuyLevel(7));
        Assert.Equal(1, saves);
    }

    [Fact]
    public void UnknownLanguageChangesNothingAndLatinAmericanSpanishSaves()
    {
        ManagerUser.DataLoad();
        bool raised = false;
        ManagerUser.OnChangeLenguage += () => raised = true;
        ManagerUser.ChangeLanguage("xx");
        Assert.True(host.HasLog("Not found!"));
        Assert.False(raised);
        ManagerUser.ChangeLanguage("la");
        Assert.True(raised);
        // Dropping the copy in memory makes DataLoad take the language from the file, which proves
        // that ChangeLanguage saved it.
        ManagerUser.UserInfo = null;
        Assert.Equal("la", ManagerUser.DataLoad().Language);
    }

    [Fact]
    public void EraseClearsOnlyThePuzzleFlags()
    {
        ManagerUser.DataLoad();
        // One value that the erase must clear and, on the next line, one that it must keep. Saving
        // afterwards writes the state left in memory, so the reload shows both.
        ManagerUser.UserInfo.puzzleLock[3] = true;
        ManagerUser.UserInfo.starsAmount = 77;
        ManagerUser.DataErase();
        Assert.False(File.Exists(ManagerUser.FilePath));
        ManagerUser.DataSave();
        var reloaded = ManagerUser.DataLoad();
        Assert.Equal(77, reloaded.starsAmount);
        Assert.DoesNotContain(true, reloaded.puzzleLock);
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndAFreshProfileIsUsed()
    {
        // DataLoad has not run yet, so the save folder must be made by hand before a file can be
        // put there.
        Directory.CreateDirectory(Path.GetDirectoryName(ManagerUser.FilePath));
        // Starts like a real file, with record type 0 and root id 1, then breaks off two bytes
        // into the four-byte header id.
        File.WriteAllBytes(ManagerUser.FilePath, new byte[] { 0, 1, 0, 0, 0, 255, 255 });
        var user = ManagerUser.DataLoad();
        Assert.Equal(5000, user.starsAmount);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(ManagerUser.FilePath), "*.damaged-*"));
    }

    [Fact]
    public void MoneyIsCappedAtTheMaximum()
    {
        ManagerUser.DataLoad();
        ManagerMoney.MaximumMoney = Main.MaximumMoney;
        ManagerMoney.Money = 0;
        // 200 is over the cap, so the sum stops at 99 and the profile must hold the same figure.
        ManagerMoney.Add(200);
        Assert.Equal(99, ManagerMoney.Money);
        Assert.Equal(99, ManagerUser.UserInfo.Money);
    }

    /// <summary>
    /// "EN" is refused although "en" is a game language, so stored codes are matched with case. The
    /// path-like text must be refused as well, not just unknown codes.
    /// </summary>
    [Theory]
    [InlineData("xx")]
    [InlineData("../../x")]
    [InlineData("")]
    [InlineData("EN")]
    public void AStoredLanguageNotOfTheGameFallsBackToTheDevicesWithAWarning(string stored)
    {
        ManagerUser.DataLoad();
        ManagerUser.UserInfo.Language = stored;
        ManagerUser.DataSave();
        ManagerUser.UserInfo = null;
        var user = ManagerUser.DataLoad();
        Assert.Equal("es", user.Language);
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("is not one of the game's"));
        // Reads the file itself: the replacement language has to be stored, not merely used for
        // this run.
        Assert.Equal("es", Brivelton.Game.Profile.UserSaveFile.Load(ManagerUser.FilePath).Language);
    }

    [Fact]
    public void AForcedLanguageAppliesToAnExistingProfileAndIsSavedAsThePanelWould()
    {
        ManagerUser.DataLoad();
        ManagerUser.UserInfo.starsAmount = 321;
        ManagerUser.DataSave();
        ManagerUser.UserInfo = null;
        // Analytics needs its file and must be switched on before DataLoad, because the
        // language_change event is sent during the load.
        Analytics.FilePath = Path.Combine(dir, "analytics.jsonl");
        Analytics.SetAnalyticsCollectionEnabled(true);
        ManagerUser.languageOverride = "la";
        var user = ManagerUser.DataLoad();
        // The override replaces the language and nothing else: the 321 stars saved earlier must
        // survive.
        Assert.Equal(("la", 321), (user.Language, user.starsAmount));
        Assert.True(host.HasLog("From: es") && host.HasLog("To: la") && host.HasLog("LANGUAGE: la"));
        Assert.Contains("language_change", File.ReadAllText(Analytics.FilePath));
        Assert.Equal("la", Brivelton.Game.Profile.UserSaveFile.Load(ManagerUser.FilePath).Language);
    }

    [Fact]
    public void ANewPlayerGivenALanguageStartsInIt()
    {
        Analytics.FilePath = Path.Combine(dir, "analytics.jsonl");
        Analytics.SetAnalyticsCollectionEnabled(true);
        ManagerUser.languageOverride = "la";
        Assert.Equal("la", ManagerUser.DataLoad().Language);
        // A new profile has no earlier language, so starting in the override must not be logged or
        // reported as a change.
        Assert.False(host.HasLogContaining("From: "));
        // The analytics file may not exist at all when no event was sent, hence the check before
        // reading it.
        Assert.False(File.Exists(Analytics.FilePath) && File.ReadAllText(Analytics.FilePath).Contains("language_change"));
        Assert.Equal("la", Brivelton.Game.Profile.UserSaveFile.Load(ManagerUser.FilePath).Language);
    }
}
