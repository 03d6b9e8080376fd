using Engine;
using Engine.UI;

namespace Game.Notebook;

/// <summary>One row of a notebook page: the written form, the reading and the tagged meaning of a word.</summary>
public class UI_CustomWord : Component
{
    public delegate void OnBtnEvent(UI_CustomWord row);

    public int ID;
    public Label JPKannji = null!;
    public Label JPHirakana = null!;
    public Label Description = null!;
    public Label? wordNum;

    public OnBtnEvent? OnDelEvent;
    public OnBtnEvent? OnPlayVoiceEvent;

    /// <summary>Kept for the row's interface; the page fills the row's texts itself.</summary>
    public void DataLoad(int SetId, int BookNum) { }

    public void OnDelWordBtn() => OnDelEvent?.Invoke(this);

    public void OnPlayVoiceBtn() => OnPlayVoiceEvent?.Invoke(this);
}
