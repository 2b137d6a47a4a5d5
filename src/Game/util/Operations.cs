namespace Quillmoor;

/// <summary>Random arithmetic problems for the sum race and the parental gate.</summary>
public static class Operations
{
    /// <summary>Dividends; each is a multiple of every divisor in <see cref="divDen"/>.</summary>
    public static int[] divNum = { 6, 12, 18, 24 };
    public static int[] divDen = { 2, 3, 6 };

    [ResetOnHostStart]
    internal static void ResetTables()
    {
        divNum = new[] { 6, 12, 18, 24 };
        divDen = new[] { 2, 3, 6 };
    }

    /// <summary>z in [minResult, maxResult]; x in [minResult, z − 1] (minResult when z is minResult); y = z − x.</summary>
    public static Operation Addition(int minResult, int maxResult)
    {
        int z = Random.Range(minResult, maxResult + 1);
        int x = Random.Range(minResult, z);
        return new Operation(x, z - x, z);
    }

    /// <summary>z in [minResult, maxResult]; x in [minSumand, min(z, maxSumand) − 1]; y = z − x.</summary>
    public static Operation Addition(int minResult, int maxResult, int minSumand, int maxSumand)
    {
        int z = Random.Range(minResult, maxResult + 1);
        int x = Random.Range(minSumand, Math.Min(z, maxSumand));
        return new Operation(x, z - x, z);
    }

    /// <summary>Two draws in [minOperand, maxOperand − 1], the larger first, so the difference is never negative.</summary>
    public static Operation Substraction(int minOperand, int maxOperand)
    {
        int a = Random.Range(minOperand, maxOperand);
        int b = Random.Range(minOperand, maxOperand);
        int x = Math.Max(a, b), y = Math.Min(a, b);
        return new Operation(x, y, x - y);
    }

    public static Operation Multiplication(int minOperand, int maxOperand)
    {
        int x = Random.Range(minOperand, maxOperand);
        int y = Random.Range(minOperand, maxOperand);
        return new Operation(x, y, x * y);
    }

    /// <summary>A dividend and a divisor from the tables, so the quotient is always whole.</summary>
    public static Operation Division()
    {
        int x = divNum[Random.Range(0, divNum.Length)];
        int y = divDen[Random.Range(0, divDen.Length)];
        return new Operation(x, y, x / y);
    }
}
