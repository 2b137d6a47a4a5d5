namespace ShopList;

/// <summary>The shop's ten paints, in the order of the shelf's cans, their pictures and their colours.</summary>
public enum Paint
{
    YELLOW = 0,
    ORANGE = 1,
    RED = 2,
    PINK = 3,
    GREEN = 4,
    WHITE = 5,
    LBLUE = 6,
    PURPLE = 7,
    BLUE = 8,
    DBLUE = 9,
}
