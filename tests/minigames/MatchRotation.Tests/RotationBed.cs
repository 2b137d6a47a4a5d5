using System.Numerics;
using MatchRotation;

namespace Brivelton.Game.Tests.MatchRotation;

/// <summary>The real game booted headless, the rotation game bought, its scene open behind the intro overlay.</summary>
sealed class RotationBed : MinigameBed<Controller>
{
    public RotationBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    /// <summary>Taps the overlay's play button and waits for the first picture's tiles.</summary>
    public void Play() => TapPlay(() => !controller.transitionMode && controller.wrong > 0, "the first picture was not laid out");

    public Division Tile(int i) => controller.divisions[i].GetComponent<Division>();

    public void Tap(int i) => host.Tap(HeadlessHost.WorldToScreen(controller.divisions[i].transform.position));

    /// <summary>Waits until no tile is turning any more.</summary>
    public void WaitTurns() =>
        Assert.True(host.RunUntil(() => controller.divisions.All(d => !d.GetComponent<Division>().turning), 2f), "a turn did not end");

    /// <summary>Taps tile <paramref name="i"/> <paramref name="times"/> times, letting each turn end.</summary>
    public void TapAndWait(int i, int times)
    {
        for (int k = 0; k < times; k++)
        {
            Tap(i);
            WaitTurns();
        }
    }

    /// <summary>Turns the tiles to <paramref name="answers"/> (quarters away from upright) as a new picture would.</summary>
    public void SetAnswers(params int[] answers)
    {
        for (int i = 0; i < answers.Length; i++)
        {
            controller.answers[i] = answers[i];
            controller.divisions[i].transform.localRotation = Controller.Upright(answers[i]);
        }
        controller.wrong = answers.Count(a => a != 0);
    }

    /// <summary>The tile's angle in degrees, 0 to 360.</summary>
    public float Angle(int i)
    {
        float z = controller.divisions[i].transform.localEulerAngles.Z % 360f;
        return z < -0.01f ? z + 360f : z;
    }

    public int Count(string sound) => host.SoundsPlayed.Count(s => s == sound);

}
