namespace Racing;

/// <summary>How many answer buttons the race shows: two at the start, three and four past the road's marker zones.</summary>
#pragma warning disable CS8981 // the game's own spelling of the stage type
public enum awnsers
{
    TWO = 0,
    THREE = 1,
    FOUR = 2,
}
#pragma warning restore CS8981
