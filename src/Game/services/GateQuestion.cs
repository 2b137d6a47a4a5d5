using Quillmoor;

/// <summary>
/// The parental gate's questions: the product of two different factors from 3 to 9. The product is drawn first,
/// uniformly over every product those pairs make, then one of its factor pairs, so no answer comes up more
/// often than another and none is a small square a child may know by heart.
/// </summary>
public static class GateQuestion
{
    public const int MinFactor = 3, MaxFactor = 9;

    static readonly int[] products;
    static readonly (int x, int y)[][] pairs;

    static GateQuestion()
    {
        var byProduct = new SortedDictionary<int, List<(int, int)>>();
        for (int x = MinFactor; x <= MaxFactor; x++)
            for (int y = MinFactor; y <= MaxFactor; y++)
            {
                if (x == y) continue;
                if (!byProduct.TryGetValue(x * y, out var list)) byProduct[x * y] = list = new List<(int, int)>();
                list.Add((x, y));
            }
        products = byProduct.Keys.ToArray();
        pairs = byProduct.Values.Select(l => l.ToArray()).ToArray();
    }

    /// <summary>Every answer a question can have, ascending.</summary>
    public static IReadOnlyList<int> Products => products;

    public static Operation Draw()
    {
        int p = Random.Range(0, products.Length);
        var ways = pairs[p];
        var (x, y) = ways[Random.Range(0, ways.Length)];
        return new Operation(x, y, x * y);
    }
}
