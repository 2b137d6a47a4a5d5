/// <summary>The cast; per-character assets (colours, pictures, particle templates) are indexed by this value.</summary>
public enum Characters
{
    Marlo = 0,
    Ruvo = 1,
    Dunn = 2,
    Kessa = 3,
    Heli = 4,
    /// <summary>The whole gang together.</summary>
    Extra = 5,
}
