using System.Numerics;

namespace Brivelton.Game;

/// <summary>
/// A developer scene showing the game's art on one screen: every character's puppet cycling through its
/// animations, the UI kit (buttons in every colour with their pressed looks, the star counter, coin, lock,
/// price badge, tutorial hands, progress bars, confetti), sample text in the nine languages and a sound
/// board that plays every clip. Laid out on the authored 1334 × 750 screen.
/// </summary>
public static partial class ArtGallery
{
    public const string SceneName = "ArtGallery";

    static readonly Color Sky = Color.FromBytes(0x8f, 0xd6, 0xf6);
    static readonly Color Grass = Color.FromBytes(0x7c, 0xc6, 0x5a);
    static readonly Color Paper = Color.FromBytes(0xff, 0xf9, 0xee);

    public static void Build(Scene scene)
    {
        // Like a game screen, the gallery has no room for the more-apps button.
        ManagerAds.moreAppsButtonActive(false);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Sky;

        var stage = Kit.Rect(Canvas.Create("Gallery").transform, "Stage", new Vector2(Screen.AuthoredWidth, Screen.AuthoredHeight));
        BuildScenery(stage);
        // The top corners belong to the hub's menu button and star counter, which stay over every screen.
        var counter = Kit.StarCounter(stage);
        Place(counter.transform, 352, 58);
        counter.SetValue(1000);
        Place(Kit.Label(stage, "Art Gallery", 46, TextLook.Title).transform, 667, 38);
        BuildCast(stage);
        BuildButtons(Section(stage, "Buttons", 12, 300));
        BuildBits(Section(stage, "Stars & bars", 322, 330));
        BuildLanguages(Section(stage, "Languages", 662, 300));
        BuildSoundBoard(Section(stage, "Sound board", 972, 350));

        var top = Kit.Rect(Canvas.Create("Confetti", 10).transform, "Stage", new Vector2(Screen.AuthoredWidth, Screen.AuthoredHeight));
        var poppers = new[] { Kit.Confetti(top), Kit.Confetti(top) };
        Place(poppers[0].transform, 60, 760);
        Place(poppers[1].transform, 1274, 760);
        poppers[0].transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f);
        poppers[1].transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        top.gameObject.AddComponent(new GalleryParty { poppers = poppers, counter = counter });
    }

    /// <summary>Puts a UI object's pivot at (x, y) of its parent, measured from the parent's top-left corner.</summary>
    static void Place(Transform t, float x, float y)
    {
        var rt = (RectTransform)t;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, -y);
    }

    static void BuildScenery(RectTransform stage)
    {
        var drift = stage.gameObject.AddComponent<GalleryDrift>();
        foreach (var (x, y, w) in new[] { (150f, 70f, 170f), (520f, 120f, 130f), (880f, 62f, 150f), (1060f, 150f, 110f) })
        {
            var cloud = Kit.Picture(stage, "ui/cloud", new Vector2(w, w * 0.625f), "Cloud");
            cloud.color = new Color(1, 1, 1, 0.9f);
            Place(cloud.transform, x, y);
            drift.Add(cloud.rectTransform, 14f * 150f / w);
        }
        var ground = Kit.Panel(stage, new Vector2(Screen.AuthoredWidth + 60, 560), Grass);
        Place(ground.transform, 667, 512);
    }

    /// <summary>A paper panel with a title, 416 high, under the cast's stage; content is placed from its top-left corner.</summary>
    static RectTransform Section(RectTransform stage, string title, float left, float width)
    {
        var panel = Kit.Panel(stage, new Vector2(width, 416), Paper);
        Place(panel.transform, left + width / 2, 322 + 208);
        Place(Kit.Label(panel.transform, title, 26, TextLook.Title).transform, width / 2, 30);
        return panel.rectTransform;
    }
}
