using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Art.Paint;
using Game.Core;
using Raylib_cs;

namespace Game.Dev;

/// <summary>
/// Shops and chooses in the real window with real pointer and key input, writing a picture at each
/// step: "--shop-script DIR [--coins N]" buys background 4, answer bar 10 and cat 2 and chooses them,
/// then goes back to the main menu. With N the saved balance is set first. Run "--play-script" on the
/// same data folder afterwards to see the choices in a quiz.
/// </summary>
public static class ShopScript
{
    public static int? Run(string[] args) =>
        WindowScript.Run(args, "--shop-script", "shop script", (host, dir) => Shop(new Shopper(host, dir)), prepare: () =>
        {
            int c = Array.IndexOf(args, "--coins");
            if (c >= 0 && c + 1 < args.Length && int.TryParse(args[c + 1], out int coins))
            {
                Prefs.SetInt(SaveKeys.Money, coins);
                Prefs.Save();
            }
        });

    static int Shop(Shopper s)
    {
        EngineLoop.OpenScene("CustomUI");
        const string grid1 = "CustomUI/Page1/View/Content/Grid", grid2 = "CustomUI/Page2/View/Content/Grid";
        s.Shot("1-backgrounds", 1.0f);
        s.Tap(grid1 + "/BG4/Lock");
        s.Shot("2-dialog", 0.4f);
        s.Tap("CustomUI/YesNoView/Card/Yes");
        s.Shot("3-counting", 0.15f);
        s.Run(0.6f);
        s.Tap(grid1 + "/BG4");
        s.Shot("4-background-chosen", 1.0f);

        s.Tap("CustomUI/Tabs/Tab2");
        s.Scroll(grid2 + "/Bar10");
        s.Tap(grid2 + "/Bar10/Lock");
        s.Shot("5-bar-dialog", 0.3f);
        s.Tap("CustomUI/YesNoView/Card/Yes");
        s.Run(0.6f);
        s.Tap(grid2 + "/Bar10");
        s.Shot("5-bar-chosen", 1.0f);

        s.Tap("CustomUI/Tabs/Tab3");
        s.Tap("CustomUI/Page3/Cat2/Lock");
        s.Shot("6-cat-dialog", 0.3f);
        s.Tap("CustomUI/YesNoView/Card/Yes");
        s.Shot("6-cat-bought", 0.3f);
        s.Run(0.6f);
        s.Tap("CustomUI/Page3/Cat2");
        s.Shot("7-cat-chosen", 1.0f);

        s.Key(KeyboardKey.Escape);
        s.RunUntil(() => global::Engine.Scenes.Current.Name == "MainMenu", 5);
        s.Shot("8-room", 2.0f);
        Console.WriteLine("coins left " + Prefs.GetInt(SaveKeys.Money, 0) + ", background " + Prefs.GetInt(SaveKeys.CustomGameBG, 1)
            + ", bar " + Prefs.GetInt(SaveKeys.CustomGameBar, 1) + ", cat " + Prefs.GetInt(SaveKeys.CustomGameCat, 0));
        return 0;
    }

    sealed class Shopper(RaylibHost host, string dir) : ScriptWindow(host, dir)
    {
        Vector2 PixelOf(string path)
        {
            var o = global::Engine.Scenes.Current.Find(path) ?? throw new InvalidOperationException("no " + path);
            return Screen.DesignToPixel(new Vector2(o.Position.X, o.Position.Y));
        }

        /// <summary>A press and a release of the mouse over the object, a few frames apart.</summary>
        public void Tap(string path)
        {
            var p = PixelOf(path);
            RaylibAutomation.PointerDown((int)p.X, (int)p.Y);
            Run(0.05f);
            RaylibAutomation.PointerUp((int)p.X, (int)p.Y);
            Run(0.2f);
        }

        /// <summary>Turns the wheel over the page until the object's centre is well inside the window.</summary>
        public void Scroll(string path)
        {
            for (int k = 0; k < 40 && PixelOf(path).Y > Screen.Height * 0.8f; k++)
            {
                var mid = new Vector2(Screen.Width / 2f, Screen.Height * 0.6f);
                RaylibAutomation.MoveTo((int)mid.X, (int)mid.Y);
                RaylibAutomation.Wheel(-1);
                Run(0.05f);
            }
        }

        public void Key(KeyboardKey key)
        {
            RaylibAutomation.KeyPress(key);
            Run(0.05f);
            RaylibAutomation.KeyRelease(key);
            Run(0.05f);
        }

    }
}
