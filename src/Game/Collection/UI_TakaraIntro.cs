using Engine;
using Engine.Resources;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using static Game.Collection.TreasureRules;

namespace Game.Collection;

/// <summary>
/// The treasure room's detail panel: the name, picture, title and description of an earned treasure,
/// or a question mark, the not-yet-earned picture and what earns it. Its two picture tables also serve
/// the room's slots and the reveal.
/// </summary>
public class UI_TakaraIntro : Component
{
    public Label? ItemName;
    public Label? IntorTitle;
    public Label? IntroContent;
    public Image? ItemImage;

    /// <summary>Pictures of the earned treasures, element n - 1 for treasure n.</summary>
    public Sprite?[] ItemIcon = new Sprite?[Count];

    /// <summary>Pictures of the treasures not yet earned, element n - 1 for treasure n.</summary>
    public Sprite?[] ItemIconNOget = new Sprite?[Count];

    /// <summary>The state read by the last fill.</summary>
    public int ItemStatus;

    public const string UnknownName = "？";
    public const string ConditionTitle = "取得條件";

    /// <summary>Fills the panel for treasure 1 to 42; a state other than 0, 1 or 2 leaves it as it was.</summary>
    public void SetItemContent(int ItemNum)
    {
        if (ItemNum < 1 || ItemNum > Count)
            return;
        int i = ItemNum - 1;
        ItemStatus = Prefs.GetInt(SaveKeys.Takara(ItemNum), NotEarned);
        switch (ItemStatus)
        {
            case NotEarned:
                Fill(UnknownName, ItemIconNOget[i], ConditionTitle, Text_ItemText.HowToGet[i]);
                break;
            case Earned:
            case Opened:
                Fill(Text_ItemText.NameList[i], ItemIcon[i], Text_ItemText.IntroTitleList[i], Text_ItemText.IntroContentList[i]);
                break;
        }
    }

    void Fill(string name, Sprite? picture, string title, string content)
    {
        if (ItemName != null) ItemName.Text = name;
        if (ItemImage != null) ItemImage.Sprite = picture;
        if (IntorTitle != null) IntorTitle.Text = title;
        if (IntroContent != null) IntroContent.Text = content;
    }
}
