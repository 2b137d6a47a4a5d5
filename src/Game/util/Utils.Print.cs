using System.Text;

namespace Quillmoor;

/// <summary>Debug dumps of arrays to the log.</summary>
public static partial class Utils
{
    /// <summary>Logs the elements, each after one space.</summary>
    public static void printArray<T>(T[] l) => printList(l);

    /// <summary>Logs the elements, each after one space.</summary>
    public static void printList<T>(IList<T> l)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < l.Count; i++) sb.Append(' ').Append(l[i]);
        Log.Info(sb.ToString());
    }

    /// <summary>The rows of a 2-D array, elements after one space each, every row ended by a line break; logged and returned.</summary>
    public static string Stringify<T>(T[,] l)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < l.GetLength(0); i++)
        {
            for (int j = 0; j < l.GetLength(1); j++) sb.Append(' ').Append(l[i, j]);
            sb.Append('\n');
        }
        var text = sb.ToString();
        Log.Info(text);
        return text;
    }
}
