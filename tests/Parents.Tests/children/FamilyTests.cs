/*
 * Checks that each child's data stays apart while children are added, switched, changed and
 * removed. Child 1's files lie in Saves directly under the data folder, the others' under Children
 * and their slot number. Family.SwitchTo points ManagerUser, CornerSettings and the open screen at
 * another child, after which the tests compare values in memory, values in the files and, for
 * child 1, the raw bytes. Saves are queued, so FlushSaves comes before reads that depend on them.
 * Several tests boot again with Restart to see which screen follows the splash.
 */
using Brivelton.Game.Profile;
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Children;

[Collection("Engine")]
public class FamilyTests
{
    static string Data => Application.persistentDataPath;
    static string FirstProfile => Path.Combine(Data, "Saves", "UserInfoBrivelton.binary");
    /// <summary>
    /// Child 2 has the same Saves folder and file name as child 1, only inside its own numbered
    /// folder.
    /// </summary>
    static string SecondProfile => Path.Combine(Data, "Children", "2", "Saves", "UserInfoBrivelton.binary");

    static User Read(string path) => UserSaveFile.Load(path);

    [Fact]
    public void EachChildsSavesLandInTheirOwnFolderAndASaveQueuedBeforeASwitchInTheOldOne()
    {
        using var bed = new MenuBed(u => u.starsAmount = 111);
        // A write still waiting has to land before the bytes are taken as the baseline; otherwise
        // it would change the file later and look like a leak from child 2.
        ManagerUser.FlushSaves();
        var first = File.ReadAllBytes(FirstProfile);
        Assert.NotNull(Family.Add(Characters.Ruvo, "Ana"));
        Assert.True(File.Exists(SecondProfile), "a new child's profile is made at once");

        Assert.True(Family.SwitchTo(2));
        Assert.Equal(SecondProfile, ManagerUser.FilePath);
        // It has to be the same object, not an equal one: a hub with the old reference would go on
        // showing and changing the profile of the child who left.
        Assert.Same(ManagerUser.UserInfo, bed.Hub.UserInfo);
        // A new profile starts with 5000 stars, so this number cannot come from child 1's 111.
        Assert.Equal(5000, bed.Hub.UserInfo.starsAmount);
        Assert.Equal("5000", bed.Hub.starsText.text);
        bed.OpenPage(0);
        bed.host.Tap(bed.GameButton(0).gameObject);
        Assert.True(bed.RunUntilGame(0));
        bed.host.Step(2);
        bed.WinAndGoOn();
        bed.host.RunFor(2);
        ManagerUser.FlushSaves();
        // The win was played through the menus and the game, so this covers saves the game makes
        // by itself as well as direct calls to DataSave.
        Assert.Equal(1, Read(SecondProfile).Scores.Single(s => s.level == "StubGame0").counter);
        Assert.Equal(first, File.ReadAllBytes(FirstProfile));

        // Saved and switched in the same frame: the write still goes to child 2's file.
        ManagerUser.UserInfo.starsAmount = 777;
        ManagerUser.DataSave();
        // The switch changes ManagerUser.FilePath before FlushSaves runs. A write that looked up
        // its path only then would put 777 stars into child 1's file.
        Assert.True(Family.SwitchTo(1));
        ManagerUser.FlushSaves();
        Assert.Equal(777, Read(SecondProfile).starsAmount);
        Assert.Equal(first, File.ReadAllBytes(FirstProfile));
        Assert.Equal(111, bed.Hub.UserInfo.starsAmount);
        Assert.Equal("111", bed.Hub.starsText.text);
        // The win in StubGame0 stays with child 2; child 1 has finished nothing.
        Assert.Empty(bed.Hub.UserInfo.Scores);
    }

    [Fact]
    public void SwitchingBringsTheChildsLanguageMuteMoneyCornerRecordPlayTimeAndUnlocksButNotAFreshWindDown()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        // Colour aid belongs to the child and must change with each switch, while the wind-down
        // set next belongs to the family and must run on through it.
        CornerSettings.ColourAid = false;
        CornerSettings.WindDownMinutes = 30;
        Assert.NotNull(Family.Add(Characters.Kessa, ""));
        bed.host.RunFor(5);
        // Noted before the switch, to show later that child 2's 10 seconds were not added to child
        // 1's day.
        float firstPlayed = CornerSettings.Record.SecondsOn(CornerSettings.Today);
        Family.SwitchTo(2);
        ManagerUser.ChangeLanguage("ko");
        ManagerMenusMute();
        CornerSettings.ColourAid = true;
        CornerSettings.Record.lastPlayed["Labyrinth"] = new DateTime(2026, 1, 2, 3, 4, 5);
        ManagerUser.UserInfo.puzzleLock[0] = true;
        ManagerMoney.Add(7);
        bed.host.RunFor(10);
        // Only child 2's own 10 seconds count; carrying over child 1's 5 would give 15.
        Assert.InRange(CornerSettings.Record.SecondsOn(CornerSettings.Today), 9.9f, 10.1f);

        Family.SwitchTo(1);
        // 5 + 10 seconds have run since the 30 minutes were set, so about 1785 remain. A wind-down
        // started afresh by the switch would show nearly 1800.
        Assert.InRange(WindDown.SecondsLeft, 30 * 60 - 16, 30 * 60 - 14);
        Assert.Equal(firstPlayed, CornerSettings.Record.SecondsOn(CornerSettings.Today), 0.1f);
        // Money is kept per child, so the 7 added while child 2 played must be gone here and back
        // after the next switch.
        Assert.Equal(0, ManagerMoney.Money);
        Assert.Equal("en", ManagerUser.UserInfo.Language);
        Assert.False(ManagerSound.MUTED);
        Assert.False(ColourAid.Enabled);
        Assert.Null(CornerSettings.Record.LastPlayed("Labyrinth"));
        Assert.False(bed.Hub.CheckButtAcces(0));
        Assert.Contains(ManagerSound.Narrations, c => c.name == "title");
        // The English clip is held for comparison: once the Korean child plays, the same narration
        // name must lead to another clip.
        var english = ManagerSound.FindNarration("title");

        Family.SwitchTo(2);
        Assert.Equal(7, ManagerMoney.Money);
        Assert.Equal("ko", bed.Hub.UserInfo.Language);
        Assert.NotSame(english, ManagerSound.FindNarration("title"));
        Assert.True(ManagerSound.MUTED);
        Assert.True(ColourAid.Enabled);
        Assert.NotNull(CornerSettings.Record.LastPlayed("Labyrinth"));
        Assert.True(bed.Hub.CheckButtAcces(0));
        Assert.Equal(Path.Combine(Data, "Children", "2", "Saves", "UserInfoBrivelton.corner.json"), CornerSettings.FilePath);
    }

    /// <summary>
    /// Mutes the sound and copies the state into the profile, so that the setting belongs to the
    /// child playing and not just to the running game.
    /// </summary>
    static void ManagerMenusMute()
    {
        ManagerSound.Mute();
        ManagerUser.UserInfo.Muted = ManagerSound.MUTED;
    }

    [Fact]
    public void AnExistingProfileBecomesChildOneUntouchedWithItsCornerSettingsForTheFamily()
    {
        using var bed = new MenuBed(u => { u.starsAmount = 4321; u.puzzleLock[3] = true; });
        // As an older game left it: a profile and its corner file, no family file.
        bed.host.Step(2);
        ManagerUser.FlushSaves();
        var corner = Path.ChangeExtension(FirstProfile, ".corner.json");
        // With no family file, the advert and wind-down settings in this corner file are the only
        // record of them, and the boot has to take them over for the family.
        File.WriteAllText(corner, "{\"kind\":\"brivelton-parent-corner\",\"version\":1,\"settings\":{\"advertsOff\":true,\"crossPromotionOff\":false,"
            + "\"colourAid\":true,\"windDownMinutes\":30},\"secondsByDay\":{},\"lastPlayed\":{}}");
        File.Delete(Family.FilePath);
        var profile = File.ReadAllBytes(FirstProfile);

        bed.Restart();
        Assert.Equal(LobbyScene.Name, RunPastTheSplash(bed));
        // The bytes were taken after the flush, so even a boot that rewrote the profile with equal
        // values in another form would fail here.
        Assert.Equal(profile, File.ReadAllBytes(FirstProfile));
        Assert.Equal(FirstProfile, ManagerUser.FilePath);
        Assert.Equal(4321, bed.Profile.starsAmount);
        Assert.Single(Family.Children);
        Assert.Equal(1, Family.Current);
        Assert.True(CornerSettings.AdvertsOff);
        Assert.True(ColourAid.Enabled);
        Assert.Equal(30, CornerSettings.WindDownMinutes);
        // Child 1 stays in the old place, so with one child no Children folder is made.
        Assert.False(Directory.Exists(Path.Combine(Data, "Children")));
    }

    /// <summary>Boots on and returns the screen the splash pages lead to.</summary>
    static string RunPastTheSplash(MenuBed bed)
    {
        Assert.True(bed.host.RunUntil(() => bed.Scene != BootScene.Name, 20));
        bed.host.Step(3);
        return bed.Scene;
    }

    [Fact]
    public void ThePickerComesOnlyWithTwoOrMoreChildrenAndATapOpensTheTitleInThatChildsLanguage()
    {
        using var bed = new MenuBed();
        Assert.Equal(LobbyScene.Name, RunPastTheSplash(bed));
        Family.Add(Characters.Heli, "Иван");
        Family.SwitchTo(2);
        ManagerUser.ChangeLanguage("ru");
        // Russian is stored with child 2, and going back to child 1 before the restart means that
        // only the tap on the picker can bring it up.
        Family.SwitchTo(1);

        bed.Restart();
        Assert.Equal(ChildPickerScene.Name, RunPastTheSplash(bed));
        Assert.Equal("Иван", bed.Find("Child2").transform.Find("Name").GetComponent<Label>().text);
        // A child without a name gets an empty label on the picker, whereas the card in the parent
        // corner puts Child 1 there.
        Assert.Equal("", bed.Find("Child1").transform.Find("Name").GetComponent<Label>().text);
        bed.host.Tap(bed.Find("Child2"));
        Assert.Contains("sfx_pop", bed.host.SoundsPlayed);
        Assert.True(bed.host.RunUntil(() => bed.Scene == LobbyScene.Name, 3));
        Assert.Equal(2, Family.Current);
        Assert.Equal("ru", bed.Profile.Language);
        // The lobby must pick its title clip after the switch has loaded the Russian narration; a
        // clip chosen earlier would be a different object.
        Assert.Same(ManagerSound.FindNarration("title"), Object.FindObjectOfType<Lobby>().LocutionClip);
        Assert.Contains(ManagerSound.Narrations, c => c.name == "title");

        // Removing child 2 brings the title straight back after the splash.
        Family.SwitchTo(1);
        // The switch before this is needed because Family.Remove refuses the child who is playing.
        Assert.True(Family.Remove(2, out _));
        bed.Restart();
        Assert.Equal(LobbyScene.Name, RunPastTheSplash(bed));
    }

    [Fact]
    public void TheFocusRingAndEnterChooseAChildOnThePicker()
    {
        using var bed = new MenuBed();
        Family.Add(Characters.Dunn, "");
        Family.Add(Characters.Kessa, "Mia");
        bed.Restart();
        Assert.Equal(ChildPickerScene.Name, RunPastTheSplash(bed));
        bed.host.PressKey(KeyCode.RightArrow);
        bed.host.PressKey(KeyCode.RightArrow);
        bed.host.PressKey(KeyCode.Return);
        Assert.True(bed.host.RunUntil(() => bed.Scene == LobbyScene.Name, 3));
        // This pins down only that the ring moved off the first child and that Enter chose
        // another, not which of the two it was.
        Assert.NotEqual(1, Family.Current);
    }

    [Fact]
    public void AddingChangingAndRemovingKeepEachPictureForOneChildAndTheRemovedFolderAside()
    {
        using var bed = new MenuBed();
        // Child 1 already has this picture, and null is how Add refuses it.
        Assert.Null(Family.Add(Family.Get(1).picture, "Twin"));
        var b = Family.Add(Characters.Ruvo, "  Ana\u0007\u200B" + new string('x', 40));
        Assert.Equal(2, b.slot);
        // Outer spaces, the control character and the zero-width space go first and the limit
        // applies afterwards, so Ana leaves room for MaxNameLength - 3 of the 40 letters.
        Assert.Equal("Ana" + new string('x', Family.MaxNameLength - 3), b.name);
        Assert.NotNull(Family.Add(Characters.Dunn, "민준"));
        Assert.NotNull(Family.Add(Characters.Kessa, null));
        // Heli is still free, so the refusal comes from the number of children: four is the most.
        Assert.Null(Family.Add(Characters.Heli, "Fifth"));
        Assert.False(Family.Change(3, Characters.Ruvo, "x"));
        // Change obeys the same rule as Add: child 2 has Ruvo, but Heli belongs to nobody. This
        // also sets Dunn free.
        Assert.True(Family.Change(3, Characters.Heli, "Minjun"));
        Assert.False(Family.Remove(1, out _));
        Family.SwitchTo(3);
        // The child playing cannot be removed, and the reason comes back as text to be shown.
        Assert.False(Family.Remove(3, out var playing));
        Assert.Contains("playing", playing);
        Family.SwitchTo(1);
        Assert.True(Family.Remove(2, out _));
        Assert.False(File.Exists(SecondProfile));
        Assert.Single(Directory.GetDirectories(Path.Combine(Data, "Children"), "2" + Family.RemovedInfix + "*"));

        // A child added after a removal takes the free place with a fresh folder.
        var again = Family.Add(Characters.Ruvo, "Leo");
        Assert.Equal(2, again.slot);
        Assert.True(File.Exists(SecondProfile));
        var back = FamilyFile.Load(Family.FilePath);
        // Read from the file rather than from Family, to show that the changes were written. The
        // children come in slot order although slot 2 was filled last, and the null name has
        // become an empty one.
        Assert.Equal(new[] { (1, Characters.Marlo, ""), (2, Characters.Ruvo, "Leo"), (3, Characters.Heli, "Minjun"), (4, Characters.Kessa, "") },
            back.children.Select(c => (c.slot, c.picture, c.name)));
    }

    [Fact]
    public void ResetAndExportActOnTheChildPlaying()
    {
        using var bed = new MenuBed(u => u.starsAmount = 333);
        ManagerUser.FlushSaves();
        var first = File.ReadAllBytes(FirstProfile);
        Family.Add(Characters.Dunn, "");
        Family.Add(Characters.Kessa, "Ана-Мария/..");
        Family.SwitchTo(2);
        ManagerUser.UserInfo.puzzleLock[4] = true;
        ManagerUser.UserInfo.starsAmount = 9;
        ManagerUser.DataSave();
        // The folder is static and outlives the test, so the finally block clears it; later
        // exports would otherwise land in this bed's data folder.
        ProfileExport.Folder = Path.Combine(Data, "exports");
        try
        {
            var exported = ProfileExport.Run(out _);
            Assert.Equal(9, Read(exported).starsAmount);
            // Child 2 has no name, so the slot number tells whose export it is.
            Assert.StartsWith(ProfileExport.FilePrefix + "child2-", Path.GetFileName(exported));
            Family.SwitchTo(3);
            // The name's letters tell whose file it is; its slash and dots never reach the path.
            var named = ProfileExport.Run(out _);
            Assert.Equal(Path.Combine(Data, "exports"), Path.GetDirectoryName(named));
            // The hyphen goes as well: of the whole name only the letters are left.
            Assert.StartsWith(ProfileExport.FilePrefix + "АнаМария-", Path.GetFileName(named));
            Family.SwitchTo(2);
            Assert.True(ProgressReset.Run(out var kept, out _));
            Assert.StartsWith(SecondProfile + ProgressReset.KeptInfix, kept);
            // The reset puts a new profile with the starting 5000 stars in place of the 9, while
            // the old one is kept beside it under the name just checked.
            Assert.Equal(5000, Read(SecondProfile).starsAmount);
            // Neither the exports nor the reset of child 2 may have written to child 1's profile.
            Assert.Equal(first, File.ReadAllBytes(FirstProfile));
        }
        finally { ProfileExport.Folder = null; }
    }
}
