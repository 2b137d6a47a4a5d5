namespace ColorCreator;

/// <summary>The colour ids the buckets, copies and the mixing table share, and their names, which are also the
/// names of the pot's pouring animations.</summary>
public static class Paints
{
    public const int White = 0, Red = 1, Yellow = 2, Blue = 3, Count = 4;

    public static string GetColorName(int id) => id switch
    {
        White => "White",
        Red => "Red",
        Yellow => "Yellow",
        Blue => "Blue",
        _ => "<None>",
    };

    /// <summary>The base colour of an id, from the live controller's four colours; black for an unknown id.</summary>
    public static Color GetColorFomId(Controller? controller, int id)
    {
        switch (id)
        {
            case White: Log.Info("id white"); return controller ? controller.white : Color.white;
            case Red: Log.Info("id red"); return controller ? controller.red : Color.white;
            case Yellow: Log.Info("id yellow"); return controller ? controller.yellow : Color.white;
            case Blue: Log.Info("id blue"); return controller ? controller.blue : Color.white;
        }
        Log.Error("Failed getting color from id");
        return Color.black;
    }
}
