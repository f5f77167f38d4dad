using System.Globalization;
using System.Text;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// A one-line text input. A press gives it the focus; while focused the characters typed on the keyboard are
/// appended (control characters dropped), Backspace removes the last character as the reader sees it (a
/// surrogate pair or a letter with its marks; held, it repeats), and Enter ends the edit. Losing the focus
/// (Enter, or a press elsewhere) raises <see cref="OnEndEdit"/>; each change raises <see cref="OnValueChanged"/>.
/// <see cref="CharacterLimit"/> (0 = none) counts characters as the reader sees them. The text is shown
/// literally by <see cref="TextComponent"/>, with <see cref="Placeholder"/> while empty and a blinking caret
/// while focused.
/// </summary>
public class InputField : Selectable
{
    public const float RepeatDelay = 0.5f;
    public const float RepeatInterval = 0.05f;

    private string text = "";
    public int CharacterLimit;
    public Text? TextComponent;
    public Text? Placeholder;
    public Color CaretColor = Color.White;
    public float CaretWidth = 3f;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnEndEdit;

    private float backspaceHeld;
    private float nextRepeat;
    private readonly StringBuilder scratch = new();

    public string Text
    {
        get => text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public bool IsFocused => IsSelected;

    /// <summary>The number of characters as the reader counts them.</summary>
    public static int LengthInTextElements(string s) => s.Length == 0 ? 0 : new StringInfo(s).LengthInTextElements;

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && LengthInTextElements(value) > CharacterLimit)
            value = new StringInfo(value).SubstringByTextElements(0, CharacterLimit);
        if (value == text) { Refresh(); return; }
        text = value;
        Refresh();
        if (notify) OnValueChanged?.Invoke(text);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = text;
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Enabled = text.Length == 0;
    }

    protected override void Awake()
    {
        var host = TextComponent != null ? TextComponent.GameObject : GameObject;
        if (host.GetComponent<InputFieldCaret>() == null) host.AddComponent<InputFieldCaret>().Field = this;
        Refresh();
    }

    /// <summary>Gives this field the focus, as a press on it does.</summary>
    public void Focus() { if (Interactable) UiSystem.SetSelected(this); }

    internal override void OnFocusedFrame(InputState input)
    {
        if (!IsInteractable) return;
        var typed = input.Typed;
        if (typed.Length > 0)
        {
            scratch.Clear();
            scratch.Append(text);
            for (int i = 0; i < typed.Length; i++)
            {
                var ch = typed[i];
                if (char.IsControl(ch)) continue;
                scratch.Append(ch);
            }
            var candidate = scratch.ToString();
            if (CharacterLimit > 0 && LengthInTextElements(candidate) > CharacterLimit)
                candidate = new StringInfo(candidate).SubstringByTextElements(0, CharacterLimit);
            SetText(candidate, true);
        }

        if (input.GetKeyDown(Key.Backspace))
        {
            DeleteLast();
            backspaceHeld = 0; nextRepeat = RepeatDelay;
        }
        else if (input.GetKey(Key.Backspace))
        {
            backspaceHeld += Time.UnscaledDeltaTime;
            while (backspaceHeld >= nextRepeat) { DeleteLast(); nextRepeat += RepeatInterval; }
        }

        if (input.GetKeyDown(Key.Enter)) UiSystem.SetSelected(null);
    }

    /// <summary>Removes the last character as the reader sees it.</summary>
    public void DeleteLast()
    {
        if (text.Length == 0) return;
        var starts = StringInfo.ParseCombiningCharacters(text);
        SetText(text[..starts[^1]], true);
    }

    internal override void OnDeselected() => OnEndEdit?.Invoke(text);
}
