namespace Quillmoor;

/// <summary>One arithmetic problem: x + y = z, x − y = z, x · y = z or x / y = z.</summary>
public sealed class Operation
{
    public int x, y, z;

    public Operation() { }

    public Operation(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>Written as a sum whatever the kind of problem.</summary>
    public override string ToString() => x + " + " + y + " = " + z;
}
