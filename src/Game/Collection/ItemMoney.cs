namespace Game.Collection;

/// <summary>The coin shop's price list: element i is the price of item i in coins.</summary>
public static class ItemMoney
{
    /// <summary>Items 0 and 1 are cats 1 and 2, items 2 to 10 backgrounds 2 to 10, items 11 to 19 answer bars 2 to 10.</summary>
    public static readonly int[] HowMuch =
    [
        30000, 50000,
        2500, 5000, 6000, 7000, 8000, 10000, 12000, 15000, 20000,
        2500, 5000, 6000, 7000, 8000, 10000, 12000, 15000, 20000,
    ];

    public const int ItemCount = 20;
}
