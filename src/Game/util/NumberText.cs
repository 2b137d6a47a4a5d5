using System.Globalization;

namespace Quillmoor;

/// <summary>
/// The text of a whole number, each small one made once and kept: a counter ticking through its values
/// allocates nothing once it has shown them.
/// </summary>
public static class NumberText
{
    const int Kept = 10000;
    static readonly string[] texts = new string[Kept];

    public static string Of(int n) =>
        (uint)n < Kept ? texts[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}
