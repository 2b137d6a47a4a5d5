namespace Areas;

public sealed partial class Controller
{
    /// <summary>The reminder waits while a picture is being painted and the first hand is not showing.</summary>
    public bool CanRemind() => !gameFinished && !transitionMode && !judged && areas.Count > 0 && !(canvasHand && canvasHand.activeSelf);

    /// <summary>The hand shows the next right move: the paint of the first area not right and the area (just the
    /// area when that paint is picked), or the check button when every area is right.</summary>
    public bool ShowNextMove(Hand h)
    {
        foreach (var a in areas)
        {
            if (a.IsRight) continue;
            var spot = ScreenPoint(SpotOf(a));
            if (selectedColor == a.correctColor) h.Click(spot);
            else if ((uint)a.correctColor < (uint)colorButtons.Length)
                h.ClickTravelClick(ScreenPoint(colorButtons[a.correctColor].transform.position), spot);
            else return false;
            return true;
        }
        if (!check) return false;
        h.Click(ScreenPoint(check.transform.position));
        return true;
    }

    /// <summary>What is wrong with the scene's pictures, or null: too few pictures for the rounds, no hand holder
    /// (the first-time mode would never end), palettes larger than the pots, areas naming another picture or a
    /// colour outside the palette, a pure white right colour (an untouched area would count as right), a paint
    /// without a colour name or two pots of one palette with the same name (the colour aid would show no symbol, or
    /// one symbol on two pots), and a picture 0 without an area of the first hand's colour.</summary>
    public static string? Problem(int iterations, IReadOnlyList<ToPaint> pictures, GameObject? canvasHand, int pots)
    {
        if (!canvasHand) return "no hand holder: the first-time mode would never end";
        if (pictures.Count < iterations) return pictures.Count + " pictures for " + iterations + " rounds";
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            if (!p.picture) return "picture " + i + " has no template";
            if (p.colors.Length == 0 || p.colors.Length > pots) return "picture " + i + " has " + p.colors.Length + " colours for " + pots + " pots";
            if (p.names.Length != p.colors.Length) return "picture " + i + " names " + p.names.Length + " of its " + p.colors.Length + " colours";
            for (int k = 0; k < p.names.Length; k++)
            {
                if (ColourAid.SymbolArt(p.names[k]) == null) return "colour " + k + " of picture " + i + " has no colour name";
                int twin = Array.IndexOf(p.names, p.names[k], k + 1);
                if (twin >= 0) return "pots " + k + " and " + twin + " of picture " + i + " both wear the " + p.names[k] + " symbol";
            }
            var painters = p.picture.GetComponentsInChildren<Painter>(true);
            if (painters.Length == 0) return "picture " + i + " has no areas";
            foreach (var a in painters)
            {
                if (a.owner != i) return a.name + " of picture " + i + " belongs to picture " + a.owner;
                if ((uint)a.correctColor >= (uint)p.colors.Length) return a.name + " of picture " + i + " has colour " + a.correctColor + " of " + p.colors.Length;
                if (p.colors[a.correctColor] == Color.white) return a.name + " of picture " + i + " is right in pure white";
            }
            if (i == 0 && !Array.Exists(painters, a => a.correctColor == HintButton)) return "picture 0 has no area of colour " + HintButton + " for the first hand";
        }
        return null;
    }
}
