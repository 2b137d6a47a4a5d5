/*
 * Lays out the title screen in two layers: world sprites for the landscape and the gang, and a
 * canvas for the title, the play button and the privacy link. Build starts with Meadow, which also
 * makes the camera, then adds a Lobby component that plays the sounds and handles the play button.
 * Meadow is separate so another screen can stand in the same landscape.
 */
using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>The title screen: sky, hills and clouds, the gang, the title, a big play button and the privacy link.</summary>
public static class LobbyScene
{
    public const string Name = "Lobby";

    public static void Build(Scene scene)
    {
        Meadow();
        var gang = UiBuild.Sprite("Gang", "characters/extra", new Vector3(0, -1.78f, 0), 0.74f, 2);
        gang.gameObject.AddComponent<Animator>().AddState("Float", AnimationClip.Bob(0.08f, 2.2f));
        gang.GetComponent<Animator>().defaultState = "Float";

        var canvas = Canvas.Create("LobbyCanvas");
        var title = UiBuild.Rect("Title", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(1000, 150));
        UiBuild.Text(title, "Brivelton", 112, Color.FromBytes(0xff, 0xd4, 0x3b), title: true);

        // Lobby plays both clips in its Start, so they are assigned here while the scene is being
        // built; the button below needs the component for its handler.
        var lobby = canvas.gameObject.AddComponent<Lobby>();
        lobby.BackgroundClip = SoundBank.Get("music_title");
        lobby.LocutionClip = ManagerSound.FindNarration("title");

        var play = UiBuild.Rect("PlayButton", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 82), new Vector2(190, 190));
        UiBuild.Image(play, "ui/button_round_marlo");
        // The icon lies over the button's picture, so it ignores taps and lets them reach the
        // button.
        UiBuild.Image(UiBuild.Rect("Icon", play, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(118, 118)), "ui/icon_play").raycastTarget = false;
        UiBuild.Button(play, lobby.PlayMenu);
        Focusable.On(play.gameObject, 1);
        var pulse = play.gameObject.AddComponent<Animator>();
        pulse.AddState("Pulse", AnimationClip.Pulse(1.08f, 1.2f, loop: true));
        pulse.defaultState = "Pulse";

        UrlButton.Create(canvas.transform, new Vector2(1, 0), new Vector2(-90, 56));
    }

    /// <summary>The title's sky, grass and drifting clouds (the child picker before it stands in them too).</summary>
    public static void Meadow()
    {
        // The scene's camera is made here, so a caller of Meadow must not add another.
        UiBuild.Camera(Color.FromBytes(0x9b, 0xd7, 0xf5));
        var ground = UiBuild.Sprite("Ground", "ui/progress_fill", new Vector3(0, -3.5f, 0), 1f, -5);
        ground.color = Color.FromBytes(0x7c, 0xc6, 0x5a);
        ground.drawMode = SpriteDrawMode.Sliced;
        // Sliced drawing takes its extent from this size: the strip is 40 wide and, centred on
        // -3.5, reaches from -4.4 up to -2.6.
        ground.size = new Vector2(40f, 1.8f);
        for (int i = 0; i < 3; i++)
        {
            // The clouds start at x = -5, 0.2 and 5.4, the middle one half a unit higher, and sort
            // behind the ground (-8 against -5). Their speeds of 0.25, 0.35 and 0.45 keep them
            // from drifting in step.
            var cloud = UiBuild.Sprite("Cloud" + i, "ui/cloud", new Vector3(-5 + i * 5.2f, 2.3f + (i % 2) * 0.5f, 1), 0.9f, -8);
            var layer = cloud.gameObject.AddComponent<Parallax>();
            layer.speed = 0.25f + 0.1f * i;
            layer.direction = new Vector3(-1, 0, 0);
            layer.spacing = new Vector3(9f, 0, 0);
        }
    }
}
