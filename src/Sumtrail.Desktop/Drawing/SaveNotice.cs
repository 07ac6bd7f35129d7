namespace Sumtrail.Desktop.Drawing;

/// <summary>What the player is to know about saving: all is well, saves fail for now, or nothing is saved at all.</summary>
internal enum SaveTrouble
{
    None,
    Failing,
    InMemory,
}

/// <summary>
/// What the window says about saving, drawn over the scene in the game's own style: a small notice at the bottom
/// while saves fail (or while nothing can be saved), and, when the last save still fails as the game ends, a
/// dialog that asks whether to try again or to leave without saving. The front end owns these elements; the game's
/// scene knows nothing of them, and clicks reach them only while the dialog is open.
/// </summary>
internal sealed class SaveNotice
{
    private static readonly Color4 PanelColor = new(0.09f, 0.16f, 0.27f, 0.95f);
    private static readonly Color4 PanelLightColor = new(0.16f, 0.27f, 0.42f, 0.97f);
    private static readonly Color4 BorderColor = new(0.95f, 0.74f, 0.29f, 1f);
    private static readonly Color4 DimColor = new(0f, 0f, 0f, 0.6f);

    private readonly Lang lang;
    private readonly UiElement notice;
    private readonly UiLabel noticeText;
    private readonly UiElement dialog;

    public SaveNotice(float width, float height, Lang lang)
    {
        this.lang = lang;
        Root = new UiElement("saveNotice") { Width = width, Height = height };

        notice = Root.Add(new UiElement("panelSaveNotice"));
        var (left, top, w, h) = (width * 0.04f, height * 0.912f, width * 0.92f, height * 0.075f);
        Surface(notice, left, top, w, h, BorderColor, h * 0.22f);
        Surface(notice, left + height * 0.004f, top + height * 0.004f, w - height * 0.008f, h - height * 0.008f, PanelColor, h * 0.2f);
        noticeText = Label(notice, left + w * 0.05f, top, w * 0.9f, h, height * Constants.FONT_SIZE_DIALOG2 * 0.8f, wrap: true);

        dialog = Root.Add(new UiElement("panelSaveDialog"));
        Surface(dialog, 0f, 0f, width, height, DimColor, 0f);
        var (dl, dt, dw, dh) = (width * 0.06f, height * 0.27f, width * 0.88f, height * 0.46f);
        Surface(dialog, dl, dt, dw, dh, BorderColor, width * 0.035f);
        Surface(dialog, dl + width * 0.012f, dt + height * 0.007f, dw - width * 0.024f, dh - height * 0.014f, PanelLightColor, width * 0.03f);
        Label(dialog, width * 0.1f, height * 0.30f, width * 0.8f, height * 0.08f, height * Constants.FONT_SIZE_DIALOG1 * 0.8f,
            lang.ExitSaveTitle, color: BorderColor);
        Label(dialog, width * 0.1f, height * 0.385f, width * 0.8f, height * 0.12f, height * Constants.FONT_SIZE_DIALOG2, lang.ExitSaveText, wrap: true);
        var buttonFont = height * Constants.FONT_SIZE_BUTTONS;
        Retry = Button(dialog, "buttonSaveRetry", width * 0.16f, height * 0.53f, width * 0.68f, height * 0.075f, "spriteButtonGreen",
            lang.ExitSaveRetry, buttonFont);
        Leave = Button(dialog, "buttonSaveLeave", width * 0.16f, height * 0.625f, width * 0.68f, height * 0.065f, "spriteButtonNormal",
            lang.ExitSaveLeave, buttonFont);
        Show(SaveTrouble.None);
        dialog.SetActive(false);
    }

    public UiElement Root { get; }

    public UiButton Retry { get; }

    public UiButton Leave { get; }

    /// <summary>Changes each time what is shown changes, for the picture's fingerprint.</summary>
    public int Version => HashCode.Combine(notice.IsShown, noticeText.Text, dialog.IsShown);

    public bool DialogShown => dialog.IsShown;

    /// <summary>The notice for the state of saving; none once saves land again.</summary>
    public void Show(SaveTrouble trouble)
    {
        notice.SetActive(trouble != SaveTrouble.None && !dialog.IsShown);
        noticeText.Text = trouble == SaveTrouble.InMemory ? lang.SaveInMemory : lang.SaveFailing;
    }

    public void ShowDialog(bool shown)
    {
        dialog.SetActive(shown);
        notice.SetActive(!shown && notice.Active);
    }

    private static void Surface(UiElement parent, float x, float y, float width, float height, Color4 color, float radius) =>
        parent.Add(new UiImage("") { X = x, Y = y, Width = width, Height = height, Color = color, CornerRadius = radius });

    private static UiLabel Label(UiElement parent, float x, float y, float width, float height, float fontSize, string text = "",
        bool wrap = false, Color4? color = null) =>
        parent.Add(new UiLabel("") { X = x, Y = y, Width = width, Height = height, FontSize = fontSize, Text = text, Wrap = wrap, Color = color ?? Color4.White });

    private static UiButton Button(UiElement parent, string name, float x, float y, float width, float height, string sprite, string text,
        float fontSize)
    {
        var button = parent.Add(new UiButton(name) { X = x, Y = y, Width = width, Height = height, Sprite = new Sprite(sprite), CornerRadius = height * 0.3f });
        button.Add(new UiLabel(name + "Label") { Width = width, Height = height, FontSize = fontSize, Text = text });
        return button;
    }
}
