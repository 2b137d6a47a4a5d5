using System.Numerics;
using Brivelton.Game.Audio;

namespace FindPairs;

/// <summary>
/// The memory game's scene: a post-office wall, the thirteen cards under the controller, Ruvo waiting on the
/// floor to celebrate, the tutorial hand, the end popup and the intro overlay's decorations.
/// Values are chosen for four-year-olds: short deals that grow slowly, big cards, a calm second to look at
/// a wrong pair before it turns back.
/// </summary>
public static partial class MemoryScene
{
    public const string Name = "Memory";

    /// <summary>Cards in each deal: a row of four, then blocks of three, four and six by two.</summary>
    static readonly int[] Deals = { 4, 6, 8, 12 };

    /// <summary>Where the card area stands for each deal, so that each deal sits in the middle of the screen.</summary>
    static readonly Controller.ConfigValues[] Placements =
    {
        new(1.3f, new Vector3(0f, -1.2575f, 0)),
        new(1.1f, new Vector3(1.1275f, 0.45f, 0)),
        new(1f, new Vector3(2.05f, 0.45f, 0)),
        new(0.9f, new Vector3(0f, 0.45f, 0)),
    };

    static readonly string[] Pictures =
    {
        "envelope", "stamp", "mailbox", "parcel", "postcard", "pencil",
        "mailbag", "paper_plane", "cap", "abc_block", "scissors", "globe",
    };

    /// <summary>Ruvo waits on the floor at the right, turned towards the cards.</summary>
    static readonly Vector3 RuvoSpot = new(5.0f, -2.62f, 0);
    static readonly Vector3 DealCentre = new(0f, 0.4f, 0);

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xfb, 0xee, 0xd8), "memory/background", 1.25f, "Cards");
        var controller = stage.controller;
        controller.cardFlipSound = SoundBank.Get("sfx_card_flip");
        controller.sirenRuvo = SoundBank.Get("sfx_siren");
        controller.levels = (int[])Deals.Clone();
        controller.configValues = Placements.Select(p => new Controller.ConfigValues(p.size, p.position)).ToArray();
        controller.images = Pictures.Select(p => Resources.LoadSprite("memory/" + p)).ToArray();
        controller.pointsPair = 10;
        controller.pointsLevel = 20;
        controller.waitTimeOnError = 1f;
        controller.zoomOutTime = 0.8f;
        controller.transform.position = Placements[0].position;
        controller.transform.localScale = new Vector3(Placements[0].size);
        controller.cards = BuildCards(controller.transform, MatchEffect());

        controller.ruvoAnim = Cast.CreatePuppet(Characters.Ruvo, null);
        controller.ruvoAnim.transform.position = RuvoSpot;
        controller.ruvoAnim.transform.localScale = new Vector3(-0.55f, 0.55f, 1);
        controller.panelTrans = new GameObject("StarsPoint").transform;
        controller.panelTrans.position = DealCentre;

        controller.hand = stage.AddHand();
        controller.reminder = stage.AddHintReminder(controller.CanRemind, controller.ShowNextPair);
        controller.endPopUp = stage.AddEndPopUp();

        controller.transitionPref = OverlayDecoration();
        controller.transitionRain = Rain();
        controller.aspectRatioRange = new Vector2(4f / 3f, 2.17f);
        controller.rainPosRange = new Vector2(3.9f, 5.15f);
    }
}
