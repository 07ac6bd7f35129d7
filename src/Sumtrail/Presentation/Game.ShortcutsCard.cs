namespace Sumtrail;

/// <summary>
/// The card of the keys and mouse buttons, opened over any screen (F1, Ctrl+?) and closed by the back key or a
/// press anywhere. It is built from <see cref="Shortcuts"/>, the table the window's input code reads, and shows the
/// keyboard's focus ring and grid cursor as they look in play. While it is open the game stands still.
/// </summary>
public sealed partial class Game
{
    private const float CapHeight = 0.036f;
    private const float CapFont = 0.018f;
    private const float LineFont = 0.0165f;
    private const float CapsWidth = 0.42f;
    private const float LineTextLeft = 0.44f;
    private const float LineTextWidth = 0.44f;
    private const float CardTop = 0.105f;
    private const float CardBottom = 0.835f;

    public bool IsShortcutsCardShown => shortcutsCard.buttonShortcuts.Active;

    /// <summary>Opens the card, or closes it when it is open.</summary>
    public void OnShowShortcuts()
    {
        if (IsShortcutsCardShown)
        {
            OnButtonShortcuts();
            return;
        }

        PlayClick();
        ViewShortcuts();
        shortcutsCard.buttonShortcuts.SetActive(true);
    }

    /// <summary>A press anywhere on the card closes it.</summary>
    public void OnButtonShortcuts()
    {
        PlayClick();
        shortcutsCard.buttonShortcuts.SetActive(false);
    }

    /// <summary>The words of the card in the game's language, and its lines laid out to fit them.</summary>
    public void ViewShortcuts()
    {
        SetCardText("textShortcutsTitle", lang.ShortcutsTitle);
        SetCardText("textShortcutsClose", lang.ShortcutsClose);
        SetCardText("textShortcutsFocus", lang.ShortcutsFocus);
        SetCardText("textShortcutsCursor", lang.ShortcutsCursor);
        SetCardText("textShortcutsFocusSample", lang.Play);

        var sw = scene.Width;
        var sh = scene.Height;
        var lines = Enum.GetValues<ShortcutLine>();
        var heights = lines.Select(line => LayOutLine(line, sw, sh)).ToArray();
        // Lines share what room is left between them; when the words are long, everything is set a little tighter.
        var room = (CardBottom - CardTop) * sh;
        var total = heights.Sum();
        var gap = Math.Max(0f, (room - total) / lines.Length);
        var squeeze = total > room ? room / total : 1f;
        var y = CardTop * sh;
        for (var k = 0; k < lines.Length; k++)
        {
            if (scene.Find("panelShortcutLine" + (int)lines[k]) is { } panel)
            {
                panel.Y = y - panel.Parent!.ScreenTop + gap * 0.5f;
                if (squeeze < 1f)
                {
                    foreach (var label in panel.Descendants().OfType<UiLabel>())
                    {
                        label.FontSize *= squeeze;
                    }
                }
            }

            y += heights[k] * squeeze + gap;
        }
    }

    /// <summary>Places the caps of one line, wrapping them within their column, and its text beside them; its height.</summary>
    private float LayOutLine(ShortcutLine line, float sw, float sh)
    {
        if (scene.Find("panelShortcutLine" + (int)line) is not { } panel)
        {
            return 0f;
        }

        var capHeight = CapHeight * sh;
        var space = 0.012f * sw;
        var plus = 0.035f * sw;
        float x = 0f, y = 0f;
        var groups = panel.Children.Where(c => c is not UiLabel).ToList();
        var chords = Shortcuts.Chords(line).ToList();
        for (var g = 0; g < groups.Count && g < chords.Count; g++)
        {
            var group = groups[g];
            var caps = Shortcuts.CapsOf(chords[g]).ToList();
            float gx = 0f;
            var k = 0;
            foreach (var part in group.Children)
            {
                if (part is UiLabel sign)
                {
                    sign.X = gx;
                    sign.Y = 0f;
                    sign.Width = plus;
                    sign.Height = capHeight;
                    sign.FontSize = 0.02f * sh;
                    gx += plus;
                    continue;
                }

                var width = LayOutCap(part, caps[k++], capHeight, sh);
                part.X = gx;
                part.Y = 0f;
                gx += width;
            }

            if (x > 0f && x + gx > CapsWidth * sw)
            {
                x = 0f;
                y += capHeight + 0.008f * sh;
            }

            group.X = x;
            group.Y = y;
            group.Width = gx;
            group.Height = capHeight;
            x += gx + space;
        }

        var capsHeight = y + capHeight;
        var text = ShortcutLineText(line);
        var textWidth = LineTextWidth * sw;
        var fontSize = LineFont * sh;
        var textHeight = WrappedLines(text, textWidth, fontSize) * fontSize * 1.42f;
        var height = Math.Max(capsHeight, textHeight);
        if (panel.Children.OfType<UiLabel>().FirstOrDefault() is { } label)
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.X = LineTextLeft * sw;
            label.Y = 0f;
            label.Width = textWidth;
            label.Height = height;
        }

        // The caps stand in the middle of the line's height, beside the middle of its text.
        foreach (var group in groups)
        {
            group.Y += (height - capsHeight) * 0.5f;
        }

        panel.Width = (LineTextLeft + LineTextWidth) * sw;
        panel.Height = height;
        return height;
    }

    /// <summary>
    /// How many lines a text takes, broken between words, with bold glyphs taken a little wider than they are: the
    /// window fits a text into its label anyway, and this leaves the label room for it at its size.
    /// </summary>
    private static int WrappedLines(string text, float width, float fontSize)
    {
        var glyph = 0.64f * fontSize;
        int lines = 1, used = 0;
        foreach (var word in text.Split(' '))
        {
            var wanted = used == 0 ? word.Length : used + 1 + word.Length;
            if (used > 0 && wanted * glyph > width)
            {
                lines++;
                used = word.Length;
            }
            else
            {
                used = wanted;
            }
        }

        return lines;
    }

    /// <summary>One key cap: its word, or the picture of an arrow; its width.</summary>
    private float LayOutCap(UiElement cap, KeyCap key, float capHeight, float sh)
    {
        var icon = CapIcon(key);
        var text = icon is null ? CapText(key) : "";
        var fontSize = CapFont * sh;
        var width = icon is null ? MathF.Max(capHeight * 1.2f, text.Length * 0.6f * fontSize + 0.9f * fontSize) : capHeight * 1.2f;
        cap.Width = width;
        cap.Height = capHeight;
        foreach (var part in cap.Children)
        {
            part.X = 0f;
            part.Y = 0f;
            part.Width = width;
            part.Height = capHeight;
            switch (part)
            {
                case UiLabel label:
                    label.Text = text;
                    label.FontSize = fontSize;
                    break;
                case UiImage picture:
                    picture.SetActive(icon is not null);
                    if (icon is not null)
                    {
                        picture.Sprite = icon;
                        // The arrow sits square in the middle of its cap.
                        picture.Width = picture.Height = capHeight * 0.7f;
                        picture.X = (width - picture.Width) * 0.5f;
                        picture.Y = (capHeight - picture.Height) * 0.5f;
                    }

                    break;
            }
        }

        return width;
    }

    /// <summary>The word on a key cap in the game's language.</summary>
    public string CapText(KeyCap cap) => cap.Modifier switch
    {
        KeyMods.Control => lang.KeyCtrl,
        KeyMods.Alt => lang.KeyAlt,
        KeyMods.Shift => lang.KeyShift,
        _ => cap.Key switch
        {
            InputName.MouseLeft => lang.KeyMouseLeft,
            InputName.MouseWheel => lang.KeyMouseWheel,
            InputName.MouseBack => lang.KeyMouseBack,
            InputName.Escape => lang.KeyEscape,
            InputName.Tab => lang.KeyTab,
            InputName.Enter or InputName.KeypadEnter => lang.KeyEnter,
            InputName.Space => lang.KeySpace,
            InputName.Backspace => lang.KeyBackspace,
            InputName.PageUp => lang.KeyPageUp,
            InputName.PageDown => lang.KeyPageDown,
            InputName.F11 => "F11",
            InputName.F1 => "F1",
            InputName.Q => "Q",
            InputName.Slash => "?",
            var other => other.ToString(),
        },
    };

    /// <summary>The picture on a key cap that shows one rather than a word: the arrows.</summary>
    public Sprite? CapIcon(KeyCap cap) => cap.IsModifier ? null : cap.Key switch
    {
        InputName.Up => scene.Sprites.FirstOrDefault(s => s.Name == "spriteArrowUp"),
        InputName.Down => scene.Sprites.FirstOrDefault(s => s.Name == "spriteArrowDown"),
        InputName.Left => scene.Sprites.FirstOrDefault(s => s.Name == "spriteArrowLeft"),
        InputName.Right => scene.Sprites.FirstOrDefault(s => s.Name == "spriteArrowRight"),
        _ => null,
    };

    public string ShortcutLineText(ShortcutLine line) => line switch
    {
        ShortcutLine.Press => lang.ShortcutPress,
        ShortcutLine.Scroll => lang.ShortcutScroll,
        ShortcutLine.Back => lang.ShortcutBack,
        ShortcutLine.Arrows => lang.ShortcutArrows,
        ShortcutLine.Tab => lang.ShortcutTab,
        ShortcutLine.Enter => lang.ShortcutEnter,
        ShortcutLine.Backspace => lang.ShortcutBackspace,
        ShortcutLine.Pages => lang.ShortcutPages,
        ShortcutLine.Fullscreen => lang.ShortcutFullscreen,
        ShortcutLine.Quit => lang.ShortcutQuit,
        _ => lang.ShortcutCard,
    };

    private void SetCardText(string name, string text)
    {
        if (scene.Find(name) is UiLabel label)
        {
            label.Text = text;
        }
    }
}
