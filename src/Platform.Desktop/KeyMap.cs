/*
 * Builds one table of key pairs when the class is first used; ToKeyCode searches it from the
 * start, and a key without a pair gives None.
 */
using Microsoft.Xna.Framework.Input;

namespace Brivelton.Platform.Desktop;

/// <summary>The keyboard keys the game reads, from MonoGame's names to the engine's.</summary>
internal static class KeyMap
{
    internal static readonly (Keys key, KeyCode code)[] Pairs = Build();

    static (Keys, KeyCode)[] Build()
    {
        var list = new List<(Keys, KeyCode)>
        {
            (Keys.Escape, KeyCode.Escape), (Keys.Space, KeyCode.Space), (Keys.Enter, KeyCode.Return),
            (Keys.Back, KeyCode.Backspace), (Keys.Tab, KeyCode.Tab),
            (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow),
            (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
        };
        // The offsets hold only while both enums number each of these runs without gaps: i = 2
        // pairs Keys.A + 2, which is Keys.C, with KeyCode.A + 2.
        for (int i = 0; i < 26; i++) list.Add((Keys.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((Keys.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }

    /// <summary>The engine's key for <paramref name="key"/>, or <see cref="KeyCode.None"/>.</summary>
    internal static KeyCode ToKeyCode(Keys key)
    {
        foreach (var (k, code) in Pairs) if (k == key) return code;
        return KeyCode.None;
    }
}
