/*
 * Builds the moving scenery of chapter pages, each public method adding one independent effect to
 * the page or its world. The methods only create objects and set their ranges, speeds and
 * pictures; the attached components do the moving afterwards. What is placed on the page's canvas
 * goes in as first sibling, so it draws behind the page's content, while clouds in the sky and
 * rain are world objects with sorting orders of their own. RainSound, at the end, ties the rain's
 * looping noise to the life of the rain object.
 */
using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>What makes a chapter's page alive: clouds passing by, the storm, the building machine.</summary>
public static class PageWeather
{
    /// <summary>Two small clouds sliding slowly behind the page's title.</summary>
    public static void PassingClouds(Transform canvas)
    {
        // The clouds differ so that they do not move in step: the first starts at (150, 312) with
        // speed 9, the second at (570, 294) with speed 14.
        for (int i = 0; i < 2; i++)
        {
            var rt = UiBuild.Rect("PassingCloud" + i, canvas, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(190, 80));
            UiBuild.Image(rt, "ui/cloud", new Color(1, 1, 1, 0.85f)).raycastTarget = false;
            rt.SetAsFirstSibling();
            var move = rt.gameObject.AddComponent<TransitionCloudsMov>();
            // In the canvas's own space: x from its middle, y from its middle up to the title's row.
            move.startPos = new Vector3(150 + 420 * i, 312 - 18 * i, 0);
            move.speed = 9 + 5 * i;
        }
    }

    /// <summary>Clouds drifting through the sky behind the game buttons, coming round again.</summary>
    public static void DriftingClouds()
    {
        // Starts at x = -8, -2 and 4, the middle cloud half a unit lower, with scales 0.6, 0.7 and
        // 0.8; order -15 keeps them behind sprites of higher order.
        for (int i = 0; i < 3; i++)
        {
            var c = UiBuild.Sprite("Cloud" + i, "ui/cloud", new Vector3(-8 + i * 6f, 1.9f - (i % 2) * 0.5f, 0), 0.6f + 0.1f * i, -15);
            var cloud = c.gameObject.AddComponent<Cloud>();
            cloud.minSpeed = 0.1f;
            cloud.maxSpeed = 0.3f;
            cloud.maxPos = 12f;
        }
    }

    /// <summary>Rain over the page, lightning in the corners, and thunder with a white flash.</summary>
    public static void Storm(Transform canvas)
    {
        Rain();
        for (int i = 0; i < 2; i++)
        {
            var rt = UiBuild.Rect("Lightning" + i, canvas, new Vector2(i == 0 ? 0.1f : 0.86f, 1f), new Vector2(0, -220), new Vector2(96, 240));
            rt.SetAsFirstSibling();
            // A fill of 0 leaves the bolt invisible until its fill grows, from the top downwards.
            MenuBuild.FilledImage(rt, "menus/bolt", Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0f);
            var bolt = rt.gameObject.AddComponent<Lightning>();
            // Shifted by a second for the second bolt, (2.5, 6) and then (3.5, 7), so the two
            // corners do not share one range.
            bolt.timeRange = new Vector2(2.5f + i, 6f + i);
            bolt.lightningTime = 0.12f;
            bolt.extraLightningTime = 0.18f;
        }
        // The flash has a canvas of its own, so it is not a child of the page and is not sorted
        // among the page's elements.
        var flashCanvas = Canvas.Create("StormFlash", 150);
        var flash = UiBuild.Stretch("Flash", flashCanvas.transform);
        // Starts fully transparent, and takes no taps, since it stretches over its whole canvas
        // and would otherwise block the buttons beneath.
        UiBuild.Image(flash, null, new Color(1, 1, 1, 0)).raycastTarget = false;
        var storm = flash.gameObject.AddComponent<StormFlash>();
        storm.stormBg = SoundBank.Get("music_chapter3");
        storm.thunder = SoundBank.Get("sfx_thunder");
        storm.maxAlpha = 0.55f;
        storm.flashTime = 0.6f;
        storm.timeRange = new Vector2(4f, 8f);
    }

    static void Rain()
    {
        var go = new GameObject("Rain");
        go.transform.position = new Vector3(0, 4.6f, 0);
        // 180 degrees turn the emitter's up axis downwards and the other 8 slant it; the drops'
        // fixed start rotation of 8 uses the same figure, so change them together.
        go.transform.localEulerAngles = new Vector3(0, 0, 188);
        var ps = go.AddComponent<ParticleSystem>();
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(26f, 0.2f), angle = 2f };
        // At 70 drops a second living at most 1.2 seconds, about 84 are alive at once, well under
        // the cap of 400.
        ps.rateOverTime = 70;
        ps.maxParticles = 400;
        ps.startLifetime = new MinMax(0.9f, 1.2f);
        // With the lifetimes above, a drop covers between 8 x 0.9 = 7.2 and 10 x 1.2 = 12 units
        // from its start near y = 4.6.
        ps.startSpeed = new MinMax(8f, 10f);
        ps.startSize = new MinMax(0.7f, 1f);
        ps.startRotation = new MinMax(8f, 8f);
        ps.startColor = new MinMaxColor(new Color(1, 1, 1, 0.4f), new Color(1, 1, 1, 0.65f));
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.particleRenderer.sprite = Resources.LoadSprite("menus/raindrop");
        ps.particleRenderer.sortingOrder = 12;
        // The clip is assigned after the component is added, which works because RainSound reads
        // it in Start and not on waking.
        go.AddComponent<RainSound>().rain = SoundBank.Get("sfx_rain");
    }

    /// <summary>The concrete mixer filling two halls in the bottom-right corner.</summary>
    public static void BuildingMachine(Transform canvas)
    {
        var area = UiBuild.Rect("Building", canvas, new Vector2(1, 0), new Vector2(-205, 100), new Vector2(340, 200));
        area.SetAsFirstSibling();
        var machine = area.gameObject.AddComponent<Hormignator>();
        // The array has to exist before the loop fills it.
        machine.halls = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            var hall = UiBuild.Rect("Hall" + i, area, new Vector2(0.62f + 0.3f * i, 0.45f), Vector2.Zero, new Vector2(99, 110));
            UiBuild.Image(hall, "menus/hall", new Color(1, 1, 1, 0.35f)).raycastTarget = false;
            var fill = UiBuild.Stretch("Built", hall);
            // The same picture twice: a faint one shows the hall to be built, and this one over
            // it, filled from the bottom, shows how much is built. The machine gets only the
            // filling one.
            machine.halls[i] = MenuBuild.FilledImage(fill, "menus/hall", Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0f);
        }
        var mixer = SkeletonAnimation.Create(MenuPuppets.Mixer(), area, "Mixer");
        ((RectTransform)mixer.transform).anchoredPosition = new Vector2(-90, -20);
        mixer.transform.localScale = new Vector3(0.62f, 0.62f, 1);
        // Has to match a clip name in MenuPuppets.Mixer, which also holds "throw2" for the
        // throwing.
        mixer.initialAnimation = "wheel";
        var concrete = SkeletonAnimation.Create(MenuPuppets.Concrete(), area, "Concrete");
        ((RectTransform)concrete.transform).anchoredPosition = new Vector2(-10, -75);
        concrete.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        machine.hormiAnim = mixer;
        machine.concreteAnim = concrete;
    }
}

/// <summary>The sound of rain while its scene lasts.</summary>
public sealed class RainSound : MonoBehaviour
{
    public AudioClip rain;
    /// <summary>
    /// The handle from Start, kept so that OnDestroy can stop this very sound.
    /// </summary>
    ManagerSoundSource playing;

    protected override void Start() => playing = ManagerSound.PlaySound(rain, true, 3, ManagerSound.FLAG_CLEAR_CHANNEL, ManagerSound.TYPE_EFFECT);

    protected override void OnDestroy()
    {
        // Nothing to stop if the object goes before Start has run or no sound came back.
        if (playing) ManagerSound.StopSound(playing);
    }
}
