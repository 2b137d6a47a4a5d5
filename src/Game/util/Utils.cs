using System.Collections;

namespace Quillmoor;

/// <summary>Timed routines, shuffles and array builders shared by the minigames.</summary>
public static partial class Utils
{
    public delegate void FloatMethod(float f);

    /// <summary>Same as <see cref="Routines.Do"/>: runs <paramref name="a"/> after a wait in real time.</summary>
    public static IEnumerator ActionRoutine(float wait, Action a) => Routines.Do(wait, a);

    /// <summary>Same as <see cref="Routines.DoWhile"/>.</summary>
    public static IEnumerator ActionLoopRoutine(float duration, FloatMethod method) =>
        Routines.DoWhile(duration, method.Invoke);

    /// <summary>Uniform in-place shuffle: every order is equally likely, including the original one.</summary>
    public static void ShuffleArray<T>(T[] arr)
    {
        for (int k = arr.Length - 1; k > 0; k--)
            Swap(arr, k, Random.Range(0, k + 1));
    }

    /// <summary>Shuffles both arrays with the same picks, so arr1[i] and arr2[i] stay together.</summary>
    public static void ShuffleArray2<T, U>(T[] arr1, U[] arr2)
    {
        for (int k = arr1.Length - 1; k > 0; k--)
        {
            int j = Random.Range(0, k + 1);
            Swap(arr1, k, j);
            Swap(arr2, k, j);
        }
    }

    /// <summary>A shuffle in which every element leaves its place (one cycle through all of them).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int k = list.Count - 1; k > 0; k--)
            Swap(list, k, Random.Range(0, k));
    }

    static void Swap<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    public static int[] ShuffledIndexArray(int length)
    {
        var arr = IndexedArray(length);
        ShuffleArray(arr);
        return arr;
    }

    /// <summary>0, 1, …, length − 1.</summary>
    public static int[] IndexedArray(int length)
    {
        var arr = new int[length];
        for (int i = 0; i < length; i++) arr[i] = i;
        return arr;
    }

    public static int[] PopulatedArray(int length, int value)
    {
        var arr = new int[length];
        Array.Fill(arr, value);
        return arr;
    }

    public static Color[] ColoredArray(Color color, int length)
    {
        var arr = new Color[length];
        Array.Fill(arr, color);
        return arr;
    }

    /// <summary>True when no two positions hold the same value.</summary>
    public static bool IsArrayUnique(int[] arr)
    {
        for (int i = 0; i < arr.Length; i++)
            for (int j = i + 1; j < arr.Length; j++)
                if (arr[i] == arr[j]) return false;
        return true;
    }

    public static bool Contains<T>(IList<T> arr, T item) => ContainsInt(arr, item) >= 0;

    /// <summary>Index of the first element equal to <paramref name="item"/>, or −1.</summary>
    public static int ContainsInt<T>(IList<T> arr, T item)
    {
        var eq = EqualityComparer<T>.Default;
        for (int i = 0; i < arr.Count; i++)
            if (eq.Equals(arr[i], item)) return i;
        return -1;
    }

    public static int[,] CopyArray2D(int[,] m) => (int[,])m.Clone();
}
