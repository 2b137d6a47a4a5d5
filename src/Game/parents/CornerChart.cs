using System.Numerics;

/// <summary>
/// The bar chart of the minutes played on each of the last days: rounded bars in the chapters' colours with the
/// game's dark outline, today's bar in the sun's yellow, the minutes over each bar that has any, the day of the
/// month and the weekday under it, and a few soft guide lines.
/// </summary>
public static class CornerChart
{
    public const int Days = 14;
    static readonly Color Today = Color.FromBytes(0xff, 0xc8, 0x3d);

    /// <summary>The highest value the chart's scale shows for <paramref name="maxMinutes"/>: a round step above it, 10 at least.</summary>
    public static int ScaleTop(float maxMinutes)
    {
        int[] steps = { 10, 20, 30, 45, 60, 90, 120, 180, 240, 360, 480, 720, 1440 };
        foreach (var s in steps) if (maxMinutes <= s) return s;
        return 1440;
    }

    public static RectTransform Build(Transform parent, Vector2 size, float[] seconds, DateOnly today, string language)
    {
        var card = Kit.Panel(parent, size, Color.white);
        var rt = card.rectTransform;
        rt.name = "Chart";
        float top = 0;
        foreach (var s in seconds) top = Math.Max(top, s / 60f);
        int scale = ScaleTop(top);

        var title = Kit.Label(rt, CornerWords.Get(CornerWords.Chart, language), 24, TextLook.Plain, new Vector2(size.X - 40, 34)).ShrinkToFit();
        title.bold = true;
        title.rectTransform.anchoredPosition = new Vector2(0, size.Y / 2 - 34);

        // The plot: from above the day labels to below the title, with room for the scale on the left.
        float left = -size.X / 2 + 62, right = size.X / 2 - 22, bottom = -size.Y / 2 + 70, height = size.Y - 70 - 96;
        for (int g = 0; g <= 2; g++)
        {
            float y = bottom + height * g / 2f;
            var line = Kit.Rect(rt, "Guide" + g, new Vector2(right - left, g == 0 ? 4 : 2));
            line.anchoredPosition = new Vector2((left + right) / 2, y);
            line.gameObject.AddComponent<Image>().color = CharacterColors.Outline.WithAlpha(g == 0 ? 0.8f : 0.15f);
            var value = Kit.Label(rt, (scale * g / 2).ToString(), 18, TextLook.Plain, new Vector2(44, 24));
            value.rectTransform.anchoredPosition = new Vector2(left - 26, y);
        }

        var culture = CornerWords.Culture(language);
        float slot = (right - left) / seconds.Length, barWidth = Math.Min(44, slot * 0.7f);
        for (int i = 0; i < seconds.Length; i++)
        {
            var day = today.AddDays(i - seconds.Length + 1);
            float x = left + slot * (i + 0.5f);
            int minutes = (int)MathF.Round(seconds[i] / 60f);
            if (minutes > 0)
            {
                float h = Math.Max(barWidth * 0.5f, height * Math.Min(1f, seconds[i] / 60f / scale));
                var colour = i == seconds.Length - 1 ? Today : MenuBuild.ChapterColors[i % MenuBuild.ChapterColors.Length];
                // The dark rim is a panel behind, a little larger: the cast's thick outline.
                var rim = Kit.Panel(rt, new Vector2(barWidth + 8, h + 8), CharacterColors.Outline);
                rim.name = "Bar" + i;
                rim.rectTransform.anchoredPosition = new Vector2(x, bottom + h / 2);
                Kit.Panel(rim.rectTransform, new Vector2(barWidth, h), colour).name = "Fill";
                var value = Kit.Label(rt, minutes.ToString(), 18, TextLook.Plain, new Vector2(slot + 8, 24));
                value.bold = true;
                value.rectTransform.anchoredPosition = new Vector2(x, bottom + h + 14);
            }
            var date = Kit.Label(rt, day.Day.ToString(), 18, TextLook.Plain, new Vector2(slot - 2, 22)).ShrinkToFit();
            date.bold = i == seconds.Length - 1;
            date.rectTransform.anchoredPosition = new Vector2(x, bottom - 20);
            var weekday = Kit.Label(rt, culture.DateTimeFormat.GetShortestDayName(day.DayOfWeek), 15, TextLook.Plain, new Vector2(slot - 2, 20)).ShrinkToFit();
            weekday.color = CharacterColors.Outline.WithAlpha(0.7f);
            weekday.rectTransform.anchoredPosition = new Vector2(x, bottom - 42);
        }
        return rt;
    }
}
