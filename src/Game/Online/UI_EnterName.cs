using Engine;
using Engine.UI;

namespace Game.Online;

/// <summary>The nickname panel's OK button: usable only while the input holds text and no name is being sent.</summary>
public class UI_EnterName : Component
{
    public InputField? NameInput;
    public Button? btn_OK;

    /// <summary>True while a name is on its way to the server; OK waits for the answer.</summary>
    public bool Waiting
    {
        get;
        set { field = value; InputTextUpdate(); }
    }

    protected override void Start()
    {
        if (btn_OK != null) btn_OK.Interactable = false;
        InputTextUpdate();
    }

    /// <summary>The input's change event.</summary>
    public void InputTextUpdate()
    {
        if (btn_OK != null) btn_OK.Interactable = !Waiting && NameInput != null && NameInput.Text.Length > 0;
    }
}
