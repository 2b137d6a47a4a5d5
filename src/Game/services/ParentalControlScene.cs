/*
 * Lays out the parental gate in code and wires its labels and buttons to a ParentalControl
 * component. Build creates the canvas, the question, the lock text and the close button, and
 * BuildPad adds the twelve keys. The component sits on the canvas root, so when it destroys its
 * own object the whole gate goes.
 */
using System.Numerics;

/// <summary>Builds the gate's scene: a panel with the question for a grown-up and a big number pad.</summary>
public static class ParentalControlScene
{
    public const int SortingOrder = 1000;
    const float Key = 104f, Gap = 14f;

    public static void Build(Scene scene)
    {
        var canvas = ServiceUi.Canvas(ParentalControl.SceneName, SortingOrder, false);
        var root = canvas.gameObject;
        // An inactive root holds back the component's Awake until the labels are assigned and the
        // pad is built; SetActive(true) must therefore stay last.
        root.SetActive(false);
        var gate = root.AddComponent<ParentalControl>();
        ServiceUi.Backdrop(root.transform);
        var panel = ServiceUi.Panel(root.transform, "Panel", new Vector2(1020, 660), Vector2.Zero).transform;
        var ink = ServiceUi.Ink;
        ServiceUi.Text(panel, "Title", ServiceTexts.Get(ServiceTexts.GateTitle), 50, new Vector2(760, 70), new Vector2(0, 262), ink);
        ServiceUi.Text(panel, "Question", ServiceTexts.Get(ServiceTexts.GateQuestion), 30, new Vector2(900, 50), new Vector2(0, 200), ink);

        gate.lockText = ServiceUi.Text(panel, "Locked", "", 36, new Vector2(460, 220), new Vector2(-260, 40), ink);
        gate.lockText.gameObject.SetActive(false);
        // ParentalControl hides the question by looking up FirstNumb, Times, SecondNumb, Equals
        // and AnswerField by name under this label's parent. Renaming or reparenting one would
        // leave it visible during a lock.
        gate.firstNumb = ServiceUi.Text(panel, "FirstNumb", "", 88, new Vector2(120, 110), new Vector2(-400, 40), ink);
        ServiceUi.Text(panel, "Times", "×", 72, new Vector2(80, 110), new Vector2(-305, 40), ink);
        gate.secondNumb = ServiceUi.Text(panel, "SecondNumb", "", 88, new Vector2(120, 110), new Vector2(-210, 40), ink);
        ServiceUi.Text(panel, "Equals", "=", 72, new Vector2(80, 110), new Vector2(-115, 40), ink);
        var field = ServiceUi.Panel(panel, "AnswerField", new Vector2(420, 120), new Vector2(-260, -120));
        field.pixelsPerUnitMultiplier = 2f;
        gate.awnser = ServiceUi.Text(field.transform, "Awnser", "", 80, new Vector2(380, 100), new Vector2(0, 4), ink);

        BuildPad(panel, gate, new Vector2(250, -70));
        ServiceUi.Button(panel, "Close", ServiceUi.Art + "close", new Vector2(104, 104), new Vector2(478, 298), gate.CallbackClose);
        // The close button sticks out past the panel: its centre is at 478 and half its width is
        // 52, so the full width to fit is 1060, not 1020.
        FitPanelToScreen.Add(panel, 2 * (478 + 52));
        root.SetActive(true);
    }

    /// <summary>Digits 1 to 9 in three rows, then clear, 0 and check, centred on <paramref name="centre"/>.</summary>
    static void BuildPad(Transform panel, ParentalControl gate, Vector2 centre)
    {
        string[] layout = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "Clear", "0", "Check" };
        for (int i = 0; i < layout.Length; i++)
        {
            int col = i % 3, row = i / 3;
            // Steps are 118 units. Around (250, -70), key 1 lands at (132, 107) and the check key
            // at (368, -247).
            var at = centre + new Vector2((col - 1) * (Key + Gap), (1.5f - row) * (Key + Gap));
            var name = layout[i];
            if (name == "Clear") ServiceUi.Button(panel, name, ServiceUi.Art + "key_clear", new Vector2(Key, Key), at, gate.ResetAwnser);
            else if (name == "Check") ServiceUi.Button(panel, name, ServiceUi.Art + "key_ok", new Vector2(Key, Key), at, gate.CheckAwnser);
            else
            {
                // Declared inside the loop, so each key's handler captures its own digit.
                int digit = name[0] - '0';
                var key = ServiceUi.Button(panel, "Key" + name, ServiceUi.Art + "key", new Vector2(Key, Key), at, () => gate.CallbackNumber(digit));
                ServiceUi.Text(key.transform, "Digit", name, 60, new Vector2(Key, Key - 14), new Vector2(0, 6), ServiceUi.Ink);
            }
        }
    }
}
