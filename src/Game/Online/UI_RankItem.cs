using Engine;
using Engine.UI;

namespace Game.Online;

/// <summary>One row of the ranking: rank number, name and score.</summary>
public class UI_RankItem : Component
{
    public Label? RankNum;
    public Label? playerName;
    public Label? playerScore;

    /// <summary>The medal behind the number of the first three ranks.</summary>
    public Image? Medal;
}
