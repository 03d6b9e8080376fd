/*
 * Builds the settings dialog for the main menu and connects its controls to a Setting component,
 * which does the actual work. The holder with that component stays active while its child
 * SettingView is hidden, and the menu's settings button opens the view through ShowSettingView.
 * Both volume rows come from one helper, which returns a slider without listeners for Build to
 * attach.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes.Kit;
using Game.Menus;

namespace Game.Scenes;

/// <summary>The settings dialog: music and sound volume, and the page link.</summary>
public static class SettingsBuilder
{
    /// <summary>A warm veil over the room behind a dialog: it sets the dialog apart without darkening the room to grey.</summary>
    internal static Color Veil => Palette.Ink.WithAlpha(0.42f);

    internal static Setting Build(GameObject root, Main_Menu menu)
    {
        var holder = Ui.Obj(root, "Setting");
        var setting = holder.AddComponent<Setting>();
        // Copied once, so the menu's SoundPlayer_SE must be assigned before Build is called.
        setting.SoundPlayer_SE = menu.SoundPlayer_SE;
        setting.MyMenu = menu;
        var view = Ui.Obj(holder, "SettingView");
        setting.SettingView = view;
        Ui.Rect(view, "Shade", 0, 0, 4000, 4000, Veil, blocksTaps: true);
        var card = Ui.Img(view, "Card", Look.Panel, 0, 0, 540, 640).GameObject;
        var header = Ui.Img(card, "Header", Look.Banner, 0, 300, 340, 100);
        var title = Ui.Text(header.GameObject, "Title", "設定", 0, 8, 240, 60, 44, Palette.Cream);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 3;
        Ui.Btn(card, "CloseButton", Look.IconButton("Close"), 236, 296, 80, 80, setting.CloseSettingView);

        setting.BG_VolumeSlider = VolumeSlider(card, "BG_VolumeSlider", "Music", "音樂", 150);
        // The handler drops the value it is given, so the slider is stored in its field before the
        // subscription.
        setting.BG_VolumeSlider.OnValueChanged += _ => setting.ChangeBGVolume();
        setting.SE_VolumeSlider = VolumeSlider(card, "SE_VolumeSlider", "Sound", "音效", 10);
        setting.SE_VolumeSlider.OnValueChanged += _ => setting.ChangeSEVolume();

        Ui.Btn(card, "FBButton", Look.ButtonBlue, 0, -175, 380, 100, setting.TabButtonFB, "粉絲專頁", 40);
        view.SetActive(false);

        // The button must already exist under root at this path, with its Button component, or the
        // build stops here with an exception.
        var button = root.Find("UpRightUI/SettingButton")!.GetComponent<Button>()!;
        button.AddListener(setting.ShowSettingView);
        return setting;
    }

    static Slider VolumeSlider(GameObject parent, string name, string icon, string caption, float y)
    {
        Ui.Img(parent, name + "Icon", Look.Icon(icon), -205, y, 60, 60);
        Ui.Text(parent, name + "Caption", caption, -205, y - 50, 100, 36, 26, Palette.InkSoft);
        var track = Ui.Img(parent, name, Look.BarFrame, 30, y, 320, 34);
        // Five units smaller than the track on each side, so the frame stays visible around the
        // bar.
        var fill = Ui.Img(track.GameObject, "Fill", Look.ExpFill, 0, 0, 310, 24);
        fill.FillMethod = FillMethod.Horizontal;
        var handle = Ui.Img(track.GameObject, "Handle", "UI/RoundButton_Orange", 0, 0, 56, 56).GameObject;
        var slider = track.GameObject.AddComponent<Slider>();
        // The touch area is 60 high against the track's 34, enough to take in the 56-unit handle.
        slider.Size = new Vector2(320, 60);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Fill = fill;
        slider.Handle = handle;
        // Starts at full without raising OnValueChanged. No saved volume is read here, so whoever
        // shows the dialog has to set the real value.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }
}
