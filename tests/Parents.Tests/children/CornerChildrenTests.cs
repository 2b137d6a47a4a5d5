/*
 * Drives the children page of the parent corner as a user would, with taps on named objects, typed
 * letters and key presses sent through the MenuBed's host, followed by frames in which the screen
 * can change. Results are read both from the labels and from Family, which holds the children and
 * the one playing. Tests that need only child 1 start from CornerOnChildren; those that need a
 * second child add it through Family before the corner opens, so that its card is there from the
 * start.
 */
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Children;

[Collection("Engine")]
public class CornerChildrenTests
{
    /// <summary>
    /// The caller owns the returned bed and has to dispose it.
    /// </summary>
    static MenuBed CornerOnChildren()
    {
        var bed = new MenuBed();
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab2"));
        bed.host.Step();
        return bed;
    }

    /// <summary>The text of a label, by name or as "Parent/Child".</summary>
    static string Text(MenuBed bed, string name)
    {
        // The first part is looked up in the whole scene and each later part under the one before,
        // because a name such as Name occurs on more than one card.
        var parts = name.Split('/');
        var t = bed.Find(parts[0]).transform;
        foreach (var p in parts.Skip(1)) t = t.Find(p);
        return t.GetComponent<Label>().text;
    }

    [Fact]
    public void AChildIsAddedWithAPictureNotTakenAndANameTypedOnTheKeyboard()
    {
        using var bed = CornerOnChildren();
        Assert.Equal("Child 1", Text(bed, "ChildCard1/Name"));
        bed.host.Tap(bed.Find("AddChild"));
        bed.host.Step();
        Assert.True(bed.Find("ChildEditor").activeSelf);
        Assert.False(bed.Find("Picture_Marlo").GetComponent<Button>().interactable, "child 1's picture is taken");
        bed.host.Tap(bed.Find("Picture_Marlo"));
        bed.host.Tap(bed.Find("Picture_Kessa"));
        // A backspace takes the last letter; a control character, a character no font draws and letters past the limit do not go in.
        bed.host.Type("Mii\b\u0001\uE000a Sofía-Лена 소연 and more letters");
        var editor = Object.FindObjectOfType<CornerChildren>();
        // The backspace turns Mii into Mi and the next a makes Mia; the escape before that a takes
        // exactly four hex digits, so the a is a letter of its own. The text then stops inside the
        // word and, at 20 characters.
        Assert.Equal("Mia Sofía-Лена 소연 an", editor.TypedName);
        Assert.Equal(Family.MaxNameLength, editor.TypedName.Length);
        // Two backspaces take off the letters of an and leave a space at the end. The saved name
        // has no such space, so it is trimmed on the way into Family.
        bed.host.Type("\b\b");
        bed.host.Tap(bed.Find("EditorSave"));
        Assert.True(bed.host.RunUntil(() => GameObject.Find("ChildCard2") != null, 3));
        bed.host.Step(2);
        Assert.Equal("Mia Sofía-Лена 소연", Text(bed, "ChildCard2/Name"));
        Assert.Equal((Characters.Kessa, "Mia Sofía-Лена 소연"), (Family.Get(2).picture, Family.Get(2).name));
        // Adding a child does not switch to it.
        Assert.Equal(1, Family.Current);
        Assert.True(bed.Find("Page2").activeSelf, "the corner comes back on the children page");
    }

    [Fact]
    public void EscapeClosesTheEditorWithoutAddingAndLeavesTheCornerOpen()
    {
        using var bed = CornerOnChildren();
        bed.host.Tap(bed.Find("AddChild"));
        bed.host.Type("Zed");
        bed.host.PressKey(KeyCode.Escape);
        bed.host.Step(2);
        // The editor has to use up the Escape by itself; if the corner reacted to it as well, the
        // scene would have changed here.
        Assert.Equal(ParentCornerScene.Name, bed.Scene);
        Assert.Null(GameObject.Find("ChildEditor"));
        Assert.Single(Family.Children);
    }

    [Fact]
    public void AChildThatCannotBeAddedIsSaidInWordsAndNothingChanges()
    {
        using var bed = CornerOnChildren();
        // A file where the children's folders belong.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "Children"), "in the way");
        bed.host.Tap(bed.Find("AddChild"));
        bed.host.Tap(bed.Find("EditorSave"));
        bed.host.Step(2);
        // No folder can be made below a plain file, so the add fails and its reason has to reach
        // the status label.
        Assert.StartsWith("Could not add the child: the folder ", Text(bed, "ChildrenStatus"));
        Assert.Single(Family.Children);
        Assert.Equal(ParentCornerScene.Name, bed.Scene);
    }

    [Fact]
    public void AChildIsRenamedAndGivenAnotherPicture()
    {
        using var bed = CornerOnChildren();
        bed.host.Tap(bed.Find("Change1"));
        // Child 1's stored name is empty and the card shows Child 1 only in its place, so typing
        // starts from nothing and gives Tom.
        bed.host.Type("Tom");
        bed.host.Tap(bed.Find("Picture_Heli"));
        bed.host.Tap(bed.Find("EditorSave"));
        bed.host.RunFor(0.5f);
        Assert.Equal("Tom", Text(bed, "ChildCard1/Name"));
        Assert.Equal(Characters.Heli, Family.Get(1).picture);
        bed.host.Tap(bed.Find("Change1"));
        // Opened again, the editor starts from the stored name rather than from an empty field.
        Assert.Equal("Tom", Object.FindObjectOfType<CornerChildren>().TypedName);
    }

    [Fact]
    public void RemovingAsksFirstAndKeepsTheFolderAside()
    {
        using var bed = new MenuBed();
        Family.Add(Characters.Dunn, "Ana");
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab2"));
        // Child 1 gets no remove button, in line with Family.Remove, which refuses slot 1.
        Assert.Null(GameObject.Find("Remove1"));
        bed.host.Tap(bed.Find("Remove2"));
        Assert.Equal("Remove Ana? Their files are kept aside, not deleted.", Object.FindObjectOfType<CornerChildren>().removeText.text);
        bed.host.Tap(bed.Find("RemoveCancel"));
        Assert.Equal(2, Family.Children.Count);
        bed.host.Tap(bed.Find("Remove2"));
        bed.host.Tap(bed.Find("RemoveYes"));
        bed.host.RunFor(0.5f);
        Assert.Single(Family.Children);
        Assert.Null(GameObject.Find("ChildCard2"));
        // The folder lives on under a new name that begins with the slot, so exactly one match
        // must be left.
        Assert.Single(Directory.GetDirectories(Path.Combine(Application.persistentDataPath, "Children"), "2.removed-*"));
    }

    [Fact]
    public void SwitchingThereShowsThatChildsProgressAndLeavingGoesToTheTitleInTheirProfile()
    {
        using var bed = new MenuBed(u => u.starsAmount = 100);
        Family.Add(Characters.Ruvo, "Ana");
        Family.SwitchTo(2);
        ManagerUser.ChangeLanguage("de");
        ManagerUser.UserInfo.starsAmount = 2222;
        ManagerUser.DataSave();
        // The language and the 2222 stars were saved while child 2 was playing, so they wait in
        // that profile, and the corner opens with child 1's 100 stars in English.
        Family.SwitchTo(1);
        bed.Open(ParentCornerScene.Name);
        Assert.Equal("100", Text(bed, "Stars"));
        Assert.Equal("Child 1", Text(bed, "PlayingChildName"));
        bed.host.Tap(bed.Find("Tab2"));
        bed.host.Tap(bed.Find("Choose2"));
        bed.host.RunFor(0.5f);
        Assert.Equal(ParentCornerScene.Name, bed.Scene);
        // Choosing a child keeps the corner open but redraws it from the new profile, so the tab
        // and the card now speak German.
        Assert.Equal("Kinder", bed.Find("Tab2").GetComponentInChildren<Label>().text);
        Assert.Equal("Spielt gerade", Text(bed, "ChildCard2/PlayingNow"));
        Assert.Equal("Ana", Text(bed, "PlayingChildName"));
        bed.host.Tap(bed.Find("Tab0"));
        Assert.Equal("2222", Text(bed, "Stars"));
        bed.host.Tap(bed.Find("Close"));
        Assert.True(bed.host.RunUntil(() => bed.Scene == LobbyScene.Name, 3));
        // The hub has to hold the chosen child's profile by the time the title shows, not the one
        // it had when the corner opened.
        Assert.Equal(2222, bed.Hub.UserInfo.starsAmount);

        // The second visit makes no switch, so the redirect to the title must not linger from the
        // first one.
        bed.Open(WorldMenuScene.Name);
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Close"));
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3), "without a switch the corner goes back to the world menu");
    }
}
