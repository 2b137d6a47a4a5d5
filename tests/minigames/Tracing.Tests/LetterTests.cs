/*
 * Checks the letters at three levels: the alphabet tables against expected strings, the templates
 * built from them, and whole games traced by a simulated finger. The tests that go through many
 * letters collect the failing ones in a list and assert at the end that it is empty, so one run
 * reports them all. Wobbly turns a stroke into a child's path for the tracing test, using Turn to
 * find the corners.
 */
using System.Numerics;
using Brivelton.Game.Tests.Narration;
using Tracing;

namespace Brivelton.Game.Tests.Tracing;

/// <summary>The letters of every alphabet: what each language gets, their narration, their markers, and that a
/// child's wobbly line traces every one of them while a stroke begun the wrong way fails.</summary>
[Collection("Engine")]
public class LetterTests
{
    /// <summary>
    /// N is at index 13 and O at 14, so inserting Ñ at 14 puts it between them. Order matters,
    /// because the tests compare whole strings.
    /// </summary>
    const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    public static TheoryData<string, string> LanguageAlphabets() => new()
    {
        { "es", Latin.Insert(14, "Ñ") },
        { "la", Latin.Insert(14, "Ñ") },
        { "en", Latin }, { "de", Latin }, { "fr", Latin }, { "pt", Latin }, { "it", Latin },
        { "ru", "АБВГДЕЖЗИКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ" },
        { "ko", "ㄱㄴㄷㄹㅁㅂㅅㅇㅈㅊㅋㅌㅍㅎㅏㅑㅓㅕㅗㅛㅜㅠㅡㅣ" },
    };

    /// <summary>One language per alphabet, for the tests that play every letter.</summary>
    public static TheoryData<string> OnePerAlphabet() => new() { "es", "en", "ru", "ko" };

    [Theory]
    [MemberData(nameof(LanguageAlphabets))]
    public void EachLanguageTracesTheCapitalsOfItsAlphabet(string language, string letters)
    {
        // The table is checked first and then the templates the scene really holds, so a failure
        // shows which of the two is wrong.
        Assert.Equal(letters, string.Concat(Alphabets.ForLanguage(language).Select(l => l.glyph)));
        using var bed = new TracingBed(language);
        Assert.Equal(letters, string.Concat(bed.controller.items.Select(t => t.GetComponent<Letters>().glyph)));
        Assert.True(bed.controller.items.Count >= bed.controller.iterations);
    }

    [Fact]
    public void EveryLetterIsNamedByANarrationLineInEveryLanguage()
    {
        var lines = NarrationAssets.Lines();
        var names = Alphabets.All().Select(l => l.narration).Concat(new[] { "tracing_intro", "tracing_instruction" }).ToList();
        // Two letters sharing a narration name, or one letter listed twice, would make the
        // distinct count smaller.
        Assert.Equal(names.Count, names.Distinct().Count());
        // A name with no line at all counts as missing before texts is read; otherwise one absent
        // language is enough.
        var missing = names.Where(n => !lines.TryGetValue(n, out var texts) || NarrationAssets.Languages.Any(code => !texts.ContainsKey(code)));
        Assert.Empty(missing);
    }

    /// <summary>Each stroke has one start marker, inner markers and one end marker, all on the stroke and close
    /// enough together; only the first marker shows; every letter fits the sheet.</summary>
    [Fact]
    public void EveryStrokeRunsFromAStartMarkerThroughCloseMarkersToAnEndMarker()
    {
        using var host = new HeadlessHost();
        var faults = new List<string>();
        foreach (var shape in Alphabets.All())
        {
            var letter = LetterTemplates.Build(shape, null);
            var letters = letter.GetComponent<Letters>();
            var markers = Enumerable.Range(0, letter.transform.childCount).Select(i => letter.transform.GetChild(i).GetComponent<Pointers>()).ToList();
            var types = markers.Select(m => m.pointerType).ToList();
            // Runs on through the flat marker list across all strokes, so the markers must be
            // children in stroke order.
            int m = 0;
            foreach (var stroke in letters.strokes)
            {
                if (types[m] != PointerType.StartPointer) faults.Add(shape.glyph + ": a stroke does not begin with a start marker");
                float last = 0;
                // Steps past the start marker and tests the marker before m, so the end marker is
                // still measured. With start, inner and end at 0, 1 and 2, the body runs for 1 and
                // 2 and leaves m at 3, the next stroke's start.
                for (m++; m < types.Count && types[m - 1] != PointerType.EndPointer; m++)
                {
                    var at = markers[m].transform.localPosition;
                    var ring = stroke.Select(p => new Vector3(p, 0)).ToArray();
                    // The gap is measured along the stroke rather than straight across, so a bend
                    // cannot hide markers that are too far apart.
                    float along = TracingBed.DistanceAlong(ring, at);
                    if (along - last > LetterTemplates.MarkerSpacing + 0.01f) faults.Add(shape.glyph + ": markers " + (m - 1) + " and " + m + " are far apart");
                    last = along;
                }
                if (types[m - 1] != PointerType.EndPointer) faults.Add(shape.glyph + ": a stroke does not end with an end marker");
            }
            if (m != types.Count) faults.Add(shape.glyph + ": markers left over");
            if (markers.Skip(1).Any(p => p.gameObject.activeSelf) || !markers[0].gameObject.activeSelf) faults.Add(shape.glyph + ": other than the first marker shows");
            var (min, max) = LetterShape.Bounds(letters.strokes);
            var size = max - min;
            if (size.X > LetterTemplates.MaxSize.X + 1e-3f || size.Y > LetterTemplates.MaxSize.Y + 1e-3f) faults.Add(shape.glyph + ": too big " + size);
            Object.Destroy(letter);
        }
        Assert.Empty(faults);
    }

    /// <summary>A four-year-old's line: it wanders up to about a third of a unit either side of the middle of the
    /// stroke, shoots a fifth of a unit past corners, and slows into corners and ends. It traces every letter without
    /// a single error.</summary>
    [Theory]
    [MemberData(nameof(OnePerAlphabet))]
    public void AWobblyLineTracesEveryLetter(string language)
    {
        using var bed = new TracingBed(language);
        var c = bed.controller;
        var templates = c.items.ToList();
        // One letter more than there are templates, so the game does not end when the last
        // template is finished.
        bed.LettersPerGame(templates.Count + 1);
        bed.Play();
        var spoiled = new List<string>();
        foreach (var template in templates)
        {
            // An index past the last marker means the previous letter was completed, and the next
            // one has to arrive before it can be swapped. After a failed letter the swap can
            // follow at once.
            if (c.index >= c.pointers.Count) bed.WaitForLetter(c.counterLetters);
            bed.SwapTo(template);
            int done = c.counterLetters;
            bed.TraceLetter(Wobbly);
            // An unchanged count means the letter was not finished; the index shows how far the
            // finger got.
            if (c.counterLetters == done) spoiled.Add(bed.Letter.glyph + " at marker " + c.index);
        }
        Assert.Empty(spoiled);
    }

    [Theory]
    [MemberData(nameof(OnePerAlphabet))]
    public void AGameOfTheWholeAlphabetNeverRepeatsALetter(string language)
    {
        using var bed = new TracingBed(language);
        var c = bed.controller;
        bed.LettersPerGame(c.items.Count);
        bed.Play();
        for (int done = 0; done < c.iterations; done++)
        {
            bed.WaitForLetter(done);
            bed.TraceLetter();
            Assert.Equal(done + 1, c.counterLetters);
        }
        Assert.True(bed.host.RunUntil(() => c.gameFinished, 2f));
        // Sorted, the draws must be exactly 0 up to the last template index, so a repeat would
        // also leave a gap.
        Assert.Equal(Enumerable.Range(0, c.items.Count), c.itemIndexUsed.OrderBy(i => i));
        Assert.DoesNotContain(bed.host.LogLines, l => l.text.StartsWith("Tracing:", StringComparison.Ordinal));
    }

    /// <summary>Pressing a stroke's start marker and dragging away from the next marker fails on every letter:
    /// the finger leaves the outline or, where the outline goes on that way, the direction test catches it.</summary>
    [Theory]
    [MemberData(nameof(OnePerAlphabet))]
    public void EveryLetterBegunTheWrongWayFails(string language)
    {
        using var bed = new TracingBed(language);
        var c = bed.controller;
        var templates = c.items.ToList();
        bed.Play();
        var passed = new List<string>();
        foreach (var template in templates)
        {
            bed.SwapTo(template);
            var start = bed.MarkerAt(0);
            bed.Down(start);
            // Start minus the next marker points directly away from that marker. The glide stops
            // at the first sign of an error, or after 1.6 units without one.
            bed.Glide(TracingBed.Line(start, start - bed.MarkerAt(1), 1.6f), () => bed.ErrorShown);
            if (!bed.ErrorShown) passed.Add(template.GetComponent<Letters>().glyph);
            bed.Up();
            // Outlasts the second for which an error is shown, so it is over before the next swap.
            bed.host.RunFor(1.1f);
        }
        Assert.Empty(passed);
    }

    [Fact]
    public void WithFewerTemplatesThanLettersTheLettersRepeatInsteadOfDrawingForever()
    {
        using var bed = new TracingBed();
        var c = bed.controller;
        c.items = c.items.Take(2).ToList();
        bed.Play();
        for (int done = 0; done < c.iterations; done++)
        {
            bed.WaitForLetter(done);
            bed.TraceLetter();
        }
        Assert.True(bed.host.RunUntil(() => c.gameFinished, 2f));
        // Even when repeats are unavoidable, both templates must be used before either comes
        // again.
        Assert.Equal(new[] { 0, 1 }, c.itemIndexUsed.Take(2).OrderBy(i => i));
        Assert.True(bed.host.HasLog("Tracing: every letter template was used, letters repeat"));
    }

    /// <summary>
    /// In the first case entry 2 holds 3, as entry 0 does, so it repeats. In the second, 2 has not
    /// been drawn before. In the third, nothing comes before entry 0, and the equal zeros after it
    /// must not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 3 }, 2, true)]
    [InlineData(new[] { 3, 1, 2 }, 2, false)]
    [InlineData(new[] { 4, 0, 0 }, 0, false)]
    public void WrongLetterTellsWhetherTheCurrentDrawRepeatsAnEarlierOne(int[] used, int counter, bool repeats)
    {
        using var host = new HeadlessHost();
        var c = new GameObject("Tracing").AddComponent<Controller>();
        c.itemIndexUsed = used;
        c.counterLetters = counter;
        Assert.Equal(repeats, c.WrongLetter());
    }

    /// <summary>
    /// Both 0.09 offsets pass although the straight distance is about 0.127, so each axis is judged
    /// alone. The z values differ by 5 and must be ignored.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0.09f, true)]
    [InlineData(0.09f, -0.09f, true)]
    [InlineData(0.11f, 0f, false)]
    [InlineData(0f, -0.11f, false)]
    public void ApproximatelyComparesXAndYEachWithinTheAllowance(float dx, float dy, bool close) =>
        Assert.Equal(close, Controller.Approximately(new Vector3(1, 2, 0), new Vector3(1 + dx, 2 + dy, 5), 0.1f));

    /// <summary>The way a wobbly finger goes along <paramref name="stroke"/>.</summary>
    static Vector3[] Wobbly(Vector3[] stroke)
    {
        // Distances in world units: the spacing of path points, how far the finger shoots past a
        // corner, and the stretch before and after corners and ends over which the wobble fades.
        const float step = 0.04f, overshoot = 0.2f, calm = 0.5f;
        var corners = new List<float>();
        float total = 0;
        for (int i = 1; i < stroke.Length; i++)
        {
            total += Vector3.Distance(stroke[i - 1], stroke[i]);
            // Corners are stored as distances along the stroke. The last point is left out because
            // nothing follows it to turn into.
            if (i < stroke.Length - 1 && Turn(stroke[i - 1], stroke[i], stroke[i + 1]) > LetterTemplates.CornerAngle) corners.Add(total);
        }
        var way = new List<Vector3>();
        float walked = 0;
        for (int i = 1; i < stroke.Length; i++)
        {
            var a = stroke[i - 1];
            var d = stroke[i] - a;
            float len = d.Length();
            // Two equal points in a row would otherwise divide by zero and put NaN into the path.
            if (len <= 0) continue;
            d /= len;
            var normal = new Vector3(-d.Y, d.X, 0);
            for (float s = 0; s < len; s += step)
            {
                float at = walked + s;
                float nearest = corners.Concat(new[] { 0f, total }).Min(x => MathF.Abs(x - at));
                // Two waves of different length, 0.7 and 2.6 units, keep the line from swaying
                // evenly. Together they stray at most 0.12 + 0.15 = 0.27 units.
                float wobble = 0.12f * MathF.Sin(at * MathF.Tau / 0.7f) + 0.15f * MathF.Sin(at * MathF.Tau / 2.6f + 1f);
                // The wobble shrinks near a corner or end: 0.1 units away it has a fifth of its
                // size, and from 0.5 units on all of it.
                way.Add(a + d * s + normal * wobble * MathF.Min(1f, nearest / calm));
            }
            walked += len;
            // The walked distance now stands at stroke[i], so it can be matched with the stored
            // corners, within a small tolerance for float sums. The next segment starts at the
            // corner itself, which brings the finger back from the overshoot.
            if (corners.Any(x => MathF.Abs(x - walked) < 1e-3f)) way.Add(stroke[i] + d * overshoot);
        }
        // The inner loop stops short of each segment's end, so the last point is added to bring
        // the finger onto the end marker.
        way.Add(stroke[^1]);
        return way.ToArray();
    }

    /// <summary>
    /// Compares the direction into b with the direction out of it, not the angle inside the corner,
    /// so a straight run counts as no turn.
    /// </summary>
    static float Turn(Vector3 a, Vector3 b, Vector3 c) => Controller.Angle(b - a, c - b);
}
