using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.UI;

namespace Game.Collection;

/// <summary>
/// The purchase dialog's picture of the item on offer: the background's tile, the answer bar or the
/// cat, drawn from the same pictures the game shows them with.
/// </summary>
public class ItemPreview : Component
{
    public MoneyUI? Shop;
    public Image? Tile, Bar, Cat;
    /// <summary>The quiz's tiling density of each background.</summary>
    public float[] Densities = [];
    int _shown = -1;

    protected override void OnEnable() => _shown = -1;

    protected override void Update()
    {
        if (Shop == null || Shop.TempItemNum == _shown)
            return;
        _shown = Shop.TempItemNum;
        int item = _shown;
        Tile?.GameObject.SetActive(item is >= 2 and <= 10);
        Bar?.GameObject.SetActive(item is >= 11 and <= 19);
        Cat?.GameObject.SetActive(item is 0 or 1);
        if (Tile != null && item is >= 2 and <= 10)
        {
            Tile.Sprite = Resources.LoadSprite("AnsBG/AnsBG" + N(item));
            Tile.PixelsPerUnitMultiplier = item - 1 < Densities.Length ? Densities[item - 1] : 1f;
        }
        if (Bar != null && item is >= 11 and <= 19)
            Bar.Sprite = Resources.LoadSprite("AnsBar/AnsBar" + N(item - 9));
        if (Cat != null && item is 0 or 1)
        {
            var frames = Resources.LoadSprites("Cat/Cat" + N(item + 1) + "_Stand");
            Cat.Sprite = frames is { Length: > 0 } ? frames[0] : null;
        }
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
