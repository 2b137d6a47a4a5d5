using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// Before the title when more than one child plays: each child's vehicle large on a card in its colours, their
/// name under it; a child taps their own and the title opens in their profile.
/// </summary>
public static class ChildPickerScene
{
    public const string Name = "ChildPicker";
    const float Gap = 34, MaxCard = 290;

    public static void Build(Scene scene)
    {
        LobbyScene.Meadow();
        var canvas = Canvas.Create("PickerCanvas", 20);
        var picker = canvas.gameObject.AddComponent<ChildPicker>();
        picker.music = SoundBank.Get("music_title");
        picker.tapSound = SoundBank.Get("sfx_pop");

        var children = Family.Children;
        int n = children.Count;
        float width = Math.Min(MenuBuild.CanvasWidth, 1334) - 80;
        float card = Math.Min(MaxCard, (width - (n - 1) * Gap) / n);
        picker.cards = new RectTransform[n];
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            var at = new Vector2((i - (n - 1) / 2f) * (card + Gap), 20);
            picker.cards[i] = Card(canvas.transform, child, card, at, picker);
        }
    }

    /// <summary>One child's card: the vehicle on a round panel in its colours, the name under it, the whole card a button.</summary>
    static RectTransform Card(Transform parent, Child child, float size, Vector2 at, ChildPicker picker)
    {
        var colors = Cast.Colors(child.picture);
        var panel = Kit.Panel(parent, new Vector2(size, size * 1.25f), colors.background);
        var rt = panel.rectTransform;
        rt.name = "Child" + child.slot;
        rt.anchoredPosition = at;
        var rim = Kit.Panel(rt, new Vector2(size - 24, size - 24), colors.button);
        rim.name = "Rim";
        rim.raycastTarget = false;
        rim.rectTransform.anchoredPosition = new Vector2(0, size * 0.1f);
        var vehicle = Kit.Picture(rt, Family.PictureArt(child.picture), new Vector2(size - 44, size - 60), "Vehicle");
        vehicle.rectTransform.anchoredPosition = new Vector2(0, size * 0.1f);
        var name = Kit.Label(rt, child.name, Math.Min(46, size * 0.18f), TextLook.Title, new Vector2(size - 24, size * 0.3f)).ShrinkToFit();
        name.name = "Name";
        name.outlineColor = colors.border;
        name.rectTransform.anchoredPosition = new Vector2(0, -size * 0.5f);
        int slot = child.slot;
        UiBuild.Button(rt, () => picker.Choose(slot));
        Focusable.On(rt.gameObject, slot == Family.Current ? 2 : 1);
        var bob = rt.gameObject.AddComponent<Animator>();
        bob.AddState("Idle", AnimationClip.Pulse(1.03f, 2.4f + 0.3f * slot, loop: true));
        bob.AddState("Chosen", AnimationClip.Pulse(1.15f, ChildPicker.ChosenSeconds));
        rt.gameObject.AddComponent<CanvasGroup>();
        bob.defaultState = "Idle";
        return rt;
    }
}

/// <summary>The picker's music and taps: the chosen card swells with a pop, the others fade, then the child's title opens.</summary>
public sealed class ChildPicker : MonoBehaviour
{
    /// <summary>How long the chosen card shows before the title opens.</summary>
    public const float ChosenSeconds = 0.6f;

    public AudioClip music, tapSound;
    public RectTransform[] cards = Array.Empty<RectTransform>();
    bool chosen;

    protected override void Start() => ManagerSound.PlayBackground(music);

    protected override void Update()
    {
        // As on the title: Escape quits, unless it closes a panel.
        if (chosen || !BackKey.QuitsGame) return;
        Log.Info("####### Application quit. Bye!");
        Application.Quit();
    }

    public void Choose(int slot)
    {
        if (chosen) return;
        chosen = true;
        ManagerSound.PlayEffect(tapSound);
        foreach (var card in cards)
        {
            bool mine = card.name == "Child" + slot;
            if (mine) card.GetComponent<Animator>().Play("Chosen");
            else card.GetComponent<CanvasGroup>().alpha = 0.35f;
        }
        StartCoroutine(Go(slot));
    }

    System.Collections.IEnumerator Go(int slot)
    {
        yield return new WaitForSeconds(ChosenSeconds);
        Family.SwitchTo(slot);
        ManagerScenes.LoadScene(LobbyScene.Name);
    }
}
