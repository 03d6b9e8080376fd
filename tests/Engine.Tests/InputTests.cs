/*
 * Sends taps, drags, wheel turns and keys through the host and checks which controls react.
 * Positions are in layout units with the origin at the centre of the screen and Y pointing up,
 * while Input.PointerPixel is in window pixels. A test builds its controls in OpenScene, steps one
 * frame so that they are live, then sends input. Buttons made by MakeButton write their name to a
 * shared list, so that list is the record of which clicks happened and in what order.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests;

public class InputTests : EngineTest
{
    /// <summary>
    /// The image's size is the area that takes the tap. With a null parent the position is relative
    /// to the screen centre, otherwise to the parent.
    /// </summary>
    private static Button MakeButton(string name, GameObject? parent, Vector2 at, Vector2 size, List<string> log)
    {
        var o = new GameObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        o.AddComponent<Image>().Size = size;
        var b = o.AddComponent<Button>();
        b.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void ATapReachesTheTopMostControlThatTakesTaps()
    {
        var log = new List<string>();
        OpenScene("S", _ =>
        {
            MakeButton("Under", null, Vector2.Zero, new Vector2(200, 200), log);
            // Made after Under at the same place, so it lies on top and covers Under's centre, but
            // not its outer 50 units.
            MakeButton("Over", null, Vector2.Zero, new Vector2(100, 100), log);
            var glass = new GameObject("Glass") { LocalPosition = new Vector3(300, 0, 0) };
            glass.AddComponent<Image>().Size = new Vector2(50, 50);
            // Glass has an image that takes taps but no button: the tap on it lands and nothing is
            // logged.
            glass.GetComponent<Image>()!.RaycastTarget = true;
            var ghost = new GameObject("Ghost");
            var gi = ghost.AddComponent<Image>();
            gi.Size = new Vector2(1000, 1000);
            // Ghost covers the centre and comes after both buttons, so it would swallow the taps
            // at the centre if it were a raycast target.
            gi.RaycastTarget = false;
            var withLabel = MakeButton("WithLabel", null, new Vector2(0, -400), new Vector2(200, 80), log);
            new GameObject("Text", withLabel.GameObject).AddComponent<Label>().Size = new Vector2(200, 80);
            var icon = new GameObject("Icon", withLabel.GameObject);
            icon.AddComponent<Image>().Size = new Vector2(40, 40);
        });
        Host.Step();
        Host.TapAt(Vector2.Zero);
        Host.TapAt(new Vector2(90, 90)); // outside Over, inside Under
        Host.Tap("Glass");
        Host.Tap("WithLabel/Icon"); // a child image passes the tap up to its button
        Assert.Equal(new[] { "Over", "Under", "WithLabel" }, log);
        // Tap still sends the tap when it returns false. It tells whether the named object was the
        // one reached, which is why "Over" is logged twice more below.
        Assert.False(Host.Tap("Under")); // its centre is covered: the tap goes to Over
        Assert.True(Host.Tap("Over"));
        Assert.Equal(new[] { "Over", "Under", "WithLabel", "Over", "Over" }, log);
    }

    [Fact]
    public void AQuickSecondClickDoesNotActOnThePanelTheFirstOneOpened()
    {
        var log = new List<string>();
        GameObject panel = null!;
        OpenScene("S", _ =>
        {
            var open = MakeButton("Open", null, Vector2.Zero, new Vector2(200, 100), log);
            MakeButton("Arrow", null, new Vector2(0, 400), new Vector2(100, 100), log);
            panel = new GameObject("Panel");
            // Covers the middle of the screen once the panel is open, so the quick second and
            // third taps would land on it.
            MakeButton("OnPanel", panel, Vector2.Zero, new Vector2(600, 600), log);
            panel.SetActive(false);
            open.AddListener(() => panel.SetActive(true));
        });
        Host.Step();
        Host.TapAt(Vector2.Zero);
        Host.Step(4);
        Host.TapAt(new Vector2(6, 0));   // a double click
        Host.Step(4);
        Host.TapAt(new Vector2(3, 2));   // and a triple one
        Assert.Equal(new[] { "Open" }, log);
        // The pause ends the run of quick clicks. Until then a tap counts if it hits the same
        // control as the first, as with Arrow below, and is dropped if something else has come
        // under the pointer.
        Host.RunSeconds(0.6f);
        Host.TapAt(Vector2.Zero);        // a new click, on what is on screen now
        Assert.Equal(new[] { "Open", "OnPanel" }, log);

        panel.SetActive(false);
        Host.RunSeconds(0.6f);
        Host.Tap("Arrow");
        Host.Step(4);
        Host.Tap("Arrow");               // the same control clicked twice quickly: two actions
        Assert.Equal(new[] { "Open", "OnPanel", "Arrow", "Arrow" }, log);
    }

    [Fact]
    public void InactiveOrNonInteractableButtonsDoNotClick()
    {
        var log = new List<string>();
        Button? a = null, b = null;
        OpenScene("S", _ =>
        {
            a = MakeButton("A", null, new Vector2(0, 200), new Vector2(100, 100), log);
            b = MakeButton("B", null, new Vector2(0, -200), new Vector2(100, 100), log);
        });
        Host.Step();
        a!.Interactable = false;
        b!.GameObject.SetActive(false);
        Host.TapAt(new Vector2(0, 200));
        Host.TapAt(new Vector2(0, -200));
        Assert.Empty(log);
        // A button that is not interactable is drawn at half alpha.
        Assert.Equal(0.5f, a.TargetImage!.EffectiveColor.a, 3);
    }

    /// <summary>
    /// The rows at 15 and 17 fix the limit between them. The button reaches 150 units from its
    /// centre, so even at 60 the pointer is still over it, and distance alone cancels the click.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(15f, true)]
    [InlineData(17f, false)]
    [InlineData(60f, false)]
    public void ADragPastTheThresholdCancelsTheClick(float distance, bool clicks)
    {
        var log = new List<string>();
        OpenScene("S", _ => MakeButton("B", null, Vector2.Zero, new Vector2(300, 300), log));
        Host.Step();
        Host.PointerDown(Vector2.Zero);
        Assert.True(Input.Input.PointerHeld);
        Assert.Equal(new Vector2(270, 480), Input.Input.PointerPixel); // the centre of a 540 x 960 window
        Host.PointerMove(new Vector2(0, distance));
        Host.PointerUp(Vector2.Zero); // back over the button: a drag stays a drag
        Assert.Equal(clicks, log.Count == 1);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClick()
    {
        var log = new List<string>();
        OpenScene("S", _ =>
        {
            MakeButton("B", null, Vector2.Zero, new Vector2(20, 20), log);
        });
        Host.Step();
        Host.PointerDown(Vector2.Zero);
        // The button ends at x = 10. A move of 12 is short enough to still be a click, so it is
        // the release outside that cancels this one.
        Host.PointerUp(new Vector2(12, 0));
        Assert.Empty(log);
    }

    /// <summary>
    /// Ten rows of 100 fill content 1000 high in a view of 400, so the offset runs from 0 to 600.
    /// The content hangs from the view's top edge at y = 200: Row0 is centred at 150 and Row5 at
    /// -350, below the view's lower edge at -200.
    /// </summary>
    private ScrollView MakeScroll(List<string> log)
    {
        ScrollView? sv = null;
        OpenScene("S", _ =>
        {
            var view = new GameObject("View");
            sv = view.AddComponent<ScrollView>();
            sv.Size = new Vector2(400, 400);
            var content = new GameObject("Content", view);
            sv.Content = content;
            sv.ContentHeight = 1000;
            for (int i = 0; i < 10; i++) MakeButton("Row" + i, content, new Vector2(0, -50 - 100 * i), new Vector2(400, 100), log);
        });
        Host.Step();
        return sv!;
    }

    [Fact]
    public void ScrollingByDragClampsAndCancelsTheRowsClick()
    {
        var log = new List<string>();
        var sv = MakeScroll(log);
        Assert.Equal(1f, sv.VerticalNormalizedPosition);
        // Dragging up by 300 moves the content up by the same 300. The rows under the finger must
        // not take the release as a click.
        Host.Swipe(new Vector2(0, -100), new Vector2(0, 200), 0.2f);
        Assert.Empty(log);
        Assert.Equal(300f, sv.Offset, 2);
        Host.Swipe(new Vector2(0, -150), new Vector2(0, 150), 0.1f);
        // The swipe before this one already reached 600, so this one would go to 900 and has to
        // stop at the end.
        Host.Swipe(new Vector2(0, -150), new Vector2(0, 150), 0.1f);
        Assert.Equal(600f, sv.Offset, 2); // content 1000 in a 400 view
        Assert.Equal(0f, sv.VerticalNormalizedPosition);
        Host.Swipe(new Vector2(0, 150), new Vector2(0, -150), 0.1f);
        Host.Swipe(new Vector2(0, 150), new Vector2(0, -150), 0.1f);
        Host.Swipe(new Vector2(0, 150), new Vector2(0, -150), 0.1f);
        Assert.Equal(0f, sv.Offset);
        Assert.Empty(log);
    }

    /// <summary>
    /// The scale runs downwards: 1 is the top and 0 the bottom, offset = (1 - normalized) * 600.
    /// Values outside 0 to 1 are clamped, so 2 acts as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, 600f)]
    public void NormalizedPositionMapsToTheClampedOffset(float normalized, float offset)
    {
        var sv = MakeScroll(new List<string>());
        sv.VerticalNormalizedPosition = normalized;
        Assert.Equal(offset, sv.Offset, 3);
        // 200 is half the view's height, where the content sits when nothing is scrolled.
        Assert.Equal(200f + offset, sv.Content!.LocalPosition.Y, 3);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportTakeNoTapsAndTheWheelScrolls()
    {
        var log = new List<string>();
        var sv = MakeScroll(log);
        Host.Tap("View/Content/Row5"); // below the viewport
        Assert.Empty(log);
        Host.Wheel(Vector2.Zero, -5f);
        // A wheel turn of -5 scrolls 400, or 80 for each unit. Row5 moves from -350 to 50 and can
        // now be tapped.
        Assert.Equal(400f, sv.Offset, 2);
        Host.Tap("View/Content/Row5");
        Assert.Equal(new[] { "Row5" }, log);
    }

    [Fact]
    public void SliderFollowsPressAndDragAndReportsChanges()
    {
        Slider? s = null;
        var values = new List<float>();
        OpenScene("S", _ =>
        {
            var o = new GameObject("Volume");
            s = o.AddComponent<Slider>();
            s.Size = new Vector2(200, 40);
            s.Value = 0.5f;
            s.Handle = new GameObject("Handle", o);
        });
        // Subscribed after the starting value was set, so the first value reported comes from the
        // tap.
        s!.OnValueChanged += values.Add;
        Host.Step();
        Host.TapAt(new Vector2(50, 0));
        Host.Swipe(new Vector2(50, 0), new Vector2(500, 0), 0.1f);
        // The track runs from -100 to 100, so a press at 50 gives (50 + 100) / 200 = 0.75. The
        // drag to 500 leaves the track and stops at 1.
        Assert.Equal(0.75f, values[0], 3);
        Assert.Equal(1f, values[^1]);
        Assert.Equal(1f, s.Value);
        Assert.Equal(100f, s.Handle!.LocalPosition.X, 3);
        s.SetValueWithoutNotify(0.2f);
        // Setting the value it already has is no change and raises no event, so the last value
        // reported is still 1.
        s.Value = 0.2f;
        Assert.Equal(1f, values[^1]);
        s.Value = 7f;
        Assert.Equal(1f, s.Value);
    }

    [Fact]
    public void InputFieldTakesTypedTextWithinItsLimitAndSubmits()
    {
        InputField? f = null;
        var changes = new List<string>();
        string? submitted = null;
        OpenScene("S", _ =>
        {
            var o = new GameObject("Name");
            f = o.AddComponent<InputField>();
            f.Size = new Vector2(300, 60);
            f.CharacterLimit = 5;
            f.TextLabel = new GameObject("Text", o).AddComponent<Label>();
        });
        f!.OnValueChanged += changes.Add;
        f.OnSubmit += t => submitted = t;
        Host.Step();
        // The field has no focus yet, so the text goes nowhere.
        Host.Type("ignored");
        Assert.Equal("", f.Text);
        Host.Tap("Name");
        Assert.True(f.IsFocused);
        Host.Type("ねこab");
        // Four characters are in and the limit is five: "c" is taken and the rest of the text is
        // dropped.
        Host.Type("cdef");
        Assert.Equal("ねこabc", f.Text);
        Host.PressKey(Key.Backspace);
        // Moves the caret in front of "b", where the X then goes.
        Host.PressKey(Key.Left);
        Host.Type("X");
        Assert.Equal("ねこaXb", f.Text);
        Assert.Equal("ねこaXb", f.TextLabel!.Text);
        Host.PressKey(Key.Enter);
        Assert.Equal("ねこaXb", submitted);
        Assert.False(f.IsFocused);
        // One entry for each change of the text, not for each character typed. Moving the caret
        // and pressing Enter add none.
        Assert.Equal(new[] { "ねこab", "ねこabc", "ねこab", "ねこaXb" }, changes);
    }

    [Fact]
    public void KeysAndBackAreEdgesOfOneFrame()
    {
        bool sawBack = false;
        var p = new List<bool>();
        OpenScene("S", _ => new GameObject("O").AddComponent<BackWatcher>().Seen = p);
        Host.Step();
        Host.PressBack();
        Host.Step();
        // PressBack runs a frame of its own, so three updates are recorded, and the press shows in
        // the middle one alone.
        Assert.Equal(new[] { false, true, false }, p);
        sawBack = p.Contains(true);
        Assert.True(sawBack);
    }

    public class BackWatcher : Component
    {
        public List<bool> Seen = new();
        /// <summary>
        /// One entry a frame, so the position in the list is the frame. Input on its own names the
        /// namespace here, hence the doubled name.
        /// </summary>
        protected internal override void Update() => Seen.Add(Input.Input.BackPressed);
    }
}
