/*
 * Exercises buttons, sliders and input fields through simulated pointer, key and text input. The
 * Make helpers build a widget on the fixture's canvas and, for sliders and fields, hand back lists
 * that fill as change events fire. Tests then run frames through the host and compare the widget's
 * state, its events and sometimes its drawn output. Coordinates are canvas units, converted by
 * Screen just before they are sent.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Tests.UI;

public sealed class WidgetTests : UiFixture
{
    /// <summary>
    /// Without a parent the button sits on the canvas; with one, pos is measured from the parent's
    /// bottom-left corner. Either way pos is the button's own bottom-left corner.
    /// </summary>
    private Button MakeButton(string name, Vector2 pos, Vector2 size, Transform? parent = null)
    {
        var rt = parent == null ? Rect(name, pos, size) : Rect(name, parent, Vector2.Zero, pos, size, Vector2.Zero);
        With<Image>(rt);
        return With<Button>(rt);
    }

    [Fact]
    public void Button_clicks_once_per_tap()
    {
        var b = MakeButton("b", Vector2.Zero, new Vector2(200, 80));
        int clicks = 0;
        b.OnClick += () => clicks++;
        Tap(Screen(100, 40));
        Tap(Screen(100, 40));
        Tap(Screen(500, 500)); // off the button
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Disabled_button_ignores_clicks_and_does_not_pass_them_to_its_parent()
    {
        var panel = MakeButton("panel", Vector2.Zero, new Vector2(600, 600));
        // The child covers x 100 to 300 and y 100 to 180 inside the panel, so the tap at (150,
        // 120) lies over both buttons and could reach either.
        var b = MakeButton("b", new Vector2(100, 100), new Vector2(200, 80), panel.Transform);
        int clicks = 0, panelClicks = 0;
        b.OnClick += () => clicks++;
        panel.OnClick += () => panelClicks++;
        b.Interactable = false;
        Tap(Screen(150, 120));
        Assert.Equal(0, clicks);
        Assert.Equal(0, panelClicks);
        Assert.Equal(Selectable.DisabledTint, b.GetComponent<Image>()!.DrawColor);
        // Calling Click from code obeys Interactable as well, not just pointer input.
        b.Click();
        Assert.Equal(0, clicks);
        b.Interactable = true;
        Tap(Screen(150, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_in_a_group_that_is_not_interactable_ignores_clicks()
    {
        var b = MakeButton("b", Vector2.Zero, new Vector2(200, 80));
        var group = b.GameObject.AddComponent<CanvasGroup>();
        // The button's own Interactable is not touched; the group alone has to block the click.
        group.Interactable = false;
        int clicks = 0;
        b.OnClick += () => clicks++;
        Tap(Screen(100, 40));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Hover_brightens_and_press_shrinks_and_regrows_in_a_tenth_of_a_second()
    {
        var b = MakeButton("b", Vector2.Zero, new Vector2(200, 80));
        var img = b.GetComponent<Image>()!;
        img.Color = new Color(0.5f, 0.5f, 0.5f);
        MoveTo(Screen(100, 40));
        // 0.54 is 1.08 times the 0.5 set above. DrawColor carries the tint, while the test leaves
        // Color as the base value.
        Assert.Equal(0.54f, img.DrawColor.R, 4);
        var rt = b.GetComponent<RectTransform>()!;
        // Press would run a frame of its own and upset the count, so the pointer event is sent
        // directly and the frames are counted here.
        Host.PointerDown(Screen(100, 40));
        Host.Frames(3); // 0.05 s: half-way
        // Three frames of 1/60 s are half of the 0.1 s, and 0.975 lies half-way between 1 and
        // 0.95.
        Assert.Equal(0.975f, rt.PressScale, 3);
        // Seven frames in total, one more than the six that 0.1 s needs, so the scale must have
        // stopped at its end value.
        Host.Frames(4);
        Assert.Equal(Button.PressedScale, rt.PressScale, 4);
        Host.PointerUp(Screen(100, 40));
        Host.Frames(6); // 0.1 s back
        Assert.Equal(1f, rt.PressScale, 4);
    }

    [Fact]
    public void Press_scale_runs_on_real_time_while_the_game_is_paused()
    {
        var b = MakeButton("b", Vector2.Zero, new Vector2(200, 80));
        Time.TimeScale = 0;
        Host.PointerDown(Screen(100, 40));
        // Seven frames last about 0.117 s of real time, enough to finish the shrink although
        // scaled time stands still.
        Host.Frames(7);
        Assert.Equal(Button.PressedScale, b.GetComponent<RectTransform>()!.PressScale, 4);
    }

    /// <summary>
    /// On the canvas the usable track runs from x 120 to 520, so value = (x − 120) / 400: x 200
    /// gives 0.2 and x 320 gives 0.5.
    /// </summary>
    private Slider MakeSlider(out List<float> changes)
    {
        // 440 wide with a 20-unit handle radius: values map onto x 20..420 of the rectangle
        var s = With<Slider>(Rect("volume", new Vector2(100, 100), new Vector2(440, 40)));
        s.HandleRadius = 20;
        // A lambda cannot capture an out parameter, so the handler writes to a local list that the
        // caller receives as well.
        var log = new List<float>();
        s.OnValueChanged += v => log.Add(v);
        changes = log;
        return s;
    }

    [Theory]
    [InlineData(120f, 0f)]
    [InlineData(320f, 0.5f)]
    [InlineData(420f, 0.75f)]
    [InlineData(900f, 1f)] // past the end: clamped
    [InlineData(0f, 0f)]
    public void Slider_value_follows_a_drag(float canvasX, float expected)
    {
        var s = MakeSlider(out var changes);
        // The drag must begin on the slider, which covers y 100 to 140; the later points are
        // outside that band.
        Press(Screen(200, 120));
        MoveTo(Screen(canvasX, 300)); // the pointer may leave the slider vertically
        Assert.Equal(expected, s.Value, 3);
        Release(Screen(canvasX, 300));
        // Letting go must leave the value where the drag put it.
        Assert.Equal(expected, s.Value, 3);
        Assert.Equal(0.2f, changes[0], 3); // the press at x 200 set it first
        Assert.Equal(expected, changes[^1], 3);
    }

    [Fact]
    public void Slider_moves_by_arrows_only_while_focused()
    {
        var s = MakeSlider(out var changes);
        s.SetValueWithoutNotify(0.5f);
        // The silent setter changed the value, yet no event may have been recorded.
        Assert.Empty(changes);
        // A frame follows both the key down and the key up, so the UI sees the key pressed and
        // then released.
        Host.Key(Key.Right, true); Host.Frame(); Host.Key(Key.Right, false); Host.Frame();
        Assert.Equal(0.5f, s.Value, 4); // not focused
        // (320 − 120) / 400 = 0.5, so the tap gives focus without moving the value that the next
        // step starts from.
        Tap(Screen(320, 120)); // focus (and set to 0.5)
        Host.Key(Key.Right, true); Host.Frame(); Host.Key(Key.Right, false); Host.Frame();
        // One arrow press moves the value by 0.1.
        Assert.Equal(0.6f, s.Value, 4);
        // Six steps bring 0.6 down to 0; the two extra ones check that the value does not go below
        // it.
        for (int i = 0; i < 8; i++) { Host.Key(Key.Left, true); Host.Frame(); Host.Key(Key.Left, false); Host.Frame(); }
        Assert.Equal(0f, s.Value, 4);
        Assert.Equal(0f, changes[^1], 4);
    }

    /// <summary>
    /// Builds a field covering x 100 to 700 and y 100 to 180, so the tests' taps at (200, 140)
    /// focus it. A limit of 0 means unlimited. The two lists receive the text at each change and at
    /// each end of editing.
    /// </summary>
    private InputField MakeField(int limit, out List<string> changes, out List<string> ends)
    {
        var rt = Rect("name", new Vector2(100, 100), new Vector2(600, 80));
        With<Image>(rt);
        var label = Rect("label", rt.Transform, Vector2.Zero, Vector2.Zero, new Vector2(600, 80), Vector2.Zero);
        var text = With<Text>(label);
        // Left alignment puts the text at the field's left edge, which the caret test measures
        // from.
        text.Alignment = TextAlign.Left;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = limit;
        var c = new List<string>(); var e = new List<string>();
        field.OnValueChanged += v => c.Add(v);
        field.OnEndEdit += v => e.Add(v);
        changes = c; ends = e;
        return field;
    }

    private void TypeFrame(string s) { Host.Type(s); Host.Frame(); }
    /// <summary>
    /// Two frames per tap, so the key is released again before a held key could start repeating.
    /// </summary>
    private void KeyTap(Key k) { Host.Key(k, true); Host.Frame(); Host.Key(k, false); Host.Frame(); }

    /// <summary>
    /// A chunk that does not fit is cut, not refused: with limit 8, "Hello" leaves room for three
    /// characters of " World". In the last case the accented letter and the emoji fill the limit of
    /// 2, so "z" is dropped.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Hello", " World" }, "Hello World")]
    [InlineData(8, new[] { "Hello", " World" }, "Hello Wo")]
    [InlineData(3, new[] { "a\tb\nc" }, "abc")]                 // control characters are dropped
    [InlineData(0, new[] { "<b>x</b>" }, "<b>x</b>")]           // shown literally
    [InlineData(2, new[] { "e\u0301", "😀", "z" }, "e\u0301😀")] // limit counts what the reader sees
    public void Field_takes_typed_text_up_to_its_limit(int limit, string[] chunks, string expected)
    {
        var f = MakeField(limit, out _, out _);
        Tap(Screen(200, 140));
        Assert.True(f.IsFocused);
        foreach (var c in chunks) TypeFrame(c);
        Assert.Equal(expected, f.Text);
        // The label has to show the same text that the field reports.
        Assert.Equal(expected, f.TextComponent!.Value);
    }

    /// <summary>
    /// Deletion goes by what the reader sees as one character, not by UTF-16 unit, so half a
    /// surrogate pair or a bare letter is never left behind. On empty text the key does nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", "ab")]
    [InlineData("a😀", "a")]        // a surrogate pair goes as one
    [InlineData("ce\u0301", "c")]   // a letter with its accent goes as one
    [InlineData("", "")]
    public void Backspace_removes_the_last_character(string start, string expected)
    {
        var f = MakeField(0, out _, out _);
        f.SetTextWithoutNotify(start);
        Tap(Screen(200, 140));
        KeyTap(Key.Backspace);
        Assert.Equal(expected, f.Text);
    }

    [Fact]
    public void Held_backspace_repeats_after_a_delay()
    {
        var f = MakeField(0, out _, out _);
        f.SetTextWithoutNotify("abcdefghij");
        Tap(Screen(200, 140));
        // The key is held with Host.Key because KeyTap would release it. The first character goes
        // at once, on the next frame.
        Host.Key(Key.Backspace, true);
        Host.Frame();
        Assert.Equal("abcdefghi", f.Text);
        Host.RunSeconds(0.4f);
        Assert.Equal("abcdefghi", f.Text);
        Host.RunSeconds(0.25f); // past the half-second delay, then every 0.05 s
        // About 0.65 s have passed, 0.15 s beyond the delay, so a few repeats are due. The test
        // asks for at least one and does not depend on the exact frame count.
        Assert.True(f.Text.Length < 9);
        Host.Key(Key.Backspace, false);
    }

    [Fact]
    public void Typing_needs_focus_and_a_press_elsewhere_or_enter_ends_the_edit()
    {
        var f = MakeField(0, out var changes, out var ends);
        // Text typed without focus is dropped, not kept for later: it shows up neither in the
        // field nor in changes.
        TypeFrame("lost");
        Assert.Equal("", f.Text);
        Tap(Screen(200, 140));
        TypeFrame("Ann");
        // Enter ends the edit and adds no character to the text.
        KeyTap(Key.Enter);
        Assert.False(f.IsFocused);
        Assert.Equal(new[] { "Ann" }, ends);
        TypeFrame("x");
        Assert.Equal("Ann", f.Text);
        Tap(Screen(200, 140));
        // Focusing again keeps the old text and typing continues at its end, giving "Anna".
        TypeFrame("a");
        Tap(Screen(1500, 900)); // elsewhere
        Assert.Equal(new[] { "Ann", "Anna" }, ends);
        // One change per typed chunk; ending an edit adds none.
        Assert.Equal(new[] { "Ann", "Anna" }, changes);
    }

    [Fact]
    public void Placeholder_shows_while_empty_and_caret_while_focused()
    {
        var f = MakeField(0, out _, out _);
        var ph = Rect("ph", f.Transform, Vector2.Zero, Vector2.Zero, new Vector2(600, 80), Vector2.Zero);
        var placeholder = With<Text>(ph);
        placeholder.Value = "Your name";
        f.Placeholder = placeholder;
        f.Text = "";
        Assert.Contains(Draw().Calls, c => c.Text == "Your name");
        Tap(Screen(200, 140));
        TypeFrame("Bo");
        var calls = Draw().Calls;
        Assert.DoesNotContain(calls, c => c.Text == "Your name");
        Assert.Contains(calls, c => c.Text == "Bo");
        // caret right after "Bo": 2 × 0.5 em of 36 units from the left edge at canvas x 100
        var caret = Assert.Single(calls, c => c.Kind == "line");
        // The left bound of a vertical line is its x. Comparing it with canvas units relies on one
        // unit being one pixel at the fixture's 1920×1080.
        Assert.Equal(100 + 36f, caret.Rect.X, 2);
    }
}
