/*
 * Builds the won dialog, the lost dialog and the tutorial panel as element trees, and returns each
 * as a holder of the elements the controller will drive. Positions are fractions of the whole
 * screen, for children too, so moving a panel means moving what is in it. Elements added later lie
 * over earlier ones, so backgrounds come first. Each tree is left hidden, and no title, subtitle
 * or rule text is filled in here.
 */
namespace Sumtrail.Presentation;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// Shared by both dialogs for left and width, 0.06 on either side of 0.88; the top and height
    /// serve the lost dialog alone.
    /// </summary>
    private const float DialogLeft = 0.06f;
    private const float DialogTop = 0.24f;
    private const float DialogWidth = 0.88f;
    private const float DialogHeight = 0.52f;

    /// <summary>
    /// The won dialog, a little taller than the lost one: its three buttons are stacked, all as wide as each
    /// other, so that their labels (which follow each button's width) come out the same size.
    /// </summary>
    private WonDialog BuildWonDialog(UiElement root)
    {
        // The bottom edge falls at 0.81, which leaves room for the third button, ending at 0.69 +
        // 0.075 = 0.765.
        const float top = 0.19f, height = 0.62f;
        // The frame hangs on the root and not on the panel, so hiding or showing the panel does
        // not carry it along.
        var frame = Surface(root, "frameDialogWon", DialogLeft, top, DialogWidth, height, BorderColor, 0.035f);
        frame.SetActive(false);
        var panel = Panel(root, "panelDialogWon", DialogLeft, top, DialogWidth, height);
        // The inset leaves a rim of the frame visible. The two fractions differ because one is of
        // the width and the other of the height: on a 1080 by 1920 screen they give about 13
        // pixels each.
        var background = Surface(panel, "imageDialogWonBackground", DialogLeft + 0.012f, top + 0.007f, DialogWidth - 0.024f,
            height - 0.014f, PanelLightColor, 0.03f);
        // Hidden separately from its panel, so the dialog shows in full only once frame, panel and
        // background are all active.
        background.SetActive(false);
        var title = Label(panel, "textDialogWonTitle", 0.1f, 0.21f, 0.8f, 0.09f, Constants.FONT_SIZE_DIALOG1, color: BorderColor);
        var subtitle = Label(panel, "textDialogWonSubTitle", 0.1f, 0.305f, 0.8f, 0.07f, Constants.FONT_SIZE_DIALOG2, wrap: true);
        var stars = new UiImage[3];
        for (var star = 1; star <= 3; star++)
        {
            // Names count from 1 and the array from 0. The lefts are 0.2, 0.415 and 0.63, so the
            // row spans 0.2 to 0.8 and is centred.
            stars[star - 1] = PlaceSquare(panel, new UiImage("imageStarDialog" + star) { Sprite = Sprite("spriteStar") },
                0.2f + (star - 1) * 0.215f, 0.38f, 0.17f);
        }

        var dialog = new WonDialog
        {
            frameDialogWon = frame,
            panelDialogWon = panel,
            imageDialogWonBackground = background,
            textDialogWonTitle = title,
            textDialogWonSubTitle = subtitle,
            imageStarDialog1 = stars[0],
            imageStarDialog2 = stars[1],
            imageStarDialog3 = stars[2],
            buttonDialogWonNext = Button(panel, "buttonDialogWonNext", TextButtonLeft, 0.495f, TextButtonWidth, 0.085f,
                "spriteButtonGreen"),
            buttonDialogWonReplay = Button(panel, "buttonDialogWonReplay", TextButtonLeft, 0.6f, TextButtonWidth, 0.075f),
            buttonDialogWonRate = Button(panel, "buttonDialogWonRate", TextButtonLeft, 0.69f, TextButtonWidth, 0.075f),
        };
        panel.SetActive(false);
        return dialog;
    }

    private LostDialog BuildLostDialog(UiElement root)
    {
        var frame = Surface(root, "frameDialogLost", DialogLeft, DialogTop, DialogWidth, DialogHeight, BorderColor, 0.035f);
        frame.SetActive(false);
        var panel = Panel(root, "panelDialogLost", DialogLeft, DialogTop, DialogWidth, DialogHeight);
        // Unlike the won dialog's background, this one is unnamed and stays active, so it appears
        // with the panel.
        Surface(panel, "", DialogLeft + 0.012f, DialogTop + 0.007f, DialogWidth - 0.024f, DialogHeight - 0.014f,
            PanelLightColor, 0.03f);
        // The two bonus buttons take the same rectangle, so only one can be seen and pressed at a
        // time; which one to show is left to the code that opens the dialog.
        var dialog = new LostDialog
        {
            frameDialogLost = frame,
            panelDialogLost = panel,
            textDialogLostTitle = Label(panel, "textDialogLostTitle", 0.1f, 0.26f, 0.8f, 0.09f, Constants.FONT_SIZE_DIALOG1,
                color: BorderColor),
            textDialogLostSubTitle = Label(panel, "textDialogLostSubTitle", 0.1f, 0.36f, 0.8f, 0.11f, Constants.FONT_SIZE_DIALOG2,
                wrap: true),
            buttonDialogLostPathBonus = Button(panel, "buttonDialogLostPathBonus", TextButtonLeft, 0.5f, TextButtonWidth, 0.09f,
                "spriteButtonGreen"),
            buttonDialogLostTimeBonus = Button(panel, "buttonDialogLostTimeBonus", TextButtonLeft, 0.5f, TextButtonWidth, 0.09f,
                "spriteButtonGreen"),
            buttonDialogLostReplay = Button(panel, "buttonDialogLostReplay", TextButtonLeft, 0.62f, TextButtonWidth, 0.085f),
        };
        panel.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// The tutorial panel over the grid: one sub-panel per rule, its text in a column on the left, and the
    /// finger sliding on the right, around the panel's centre.
    /// </summary>
    private TutorialPanel BuildTutorial(UiElement grid)
    {
        // It covers the cell area and ends above the legend, which stays readable below it.
        const float left = 0.05f, width = 0.9f, top = AreaTop;
        // The cell area is a square measured in screen widths, so its height is converted to a
        // fraction of the screen height: a side of 0.9 on a 1080 by 1920 screen would give about
        // 0.506.
        var height = AreaSide * w / h;
        var tutorial = Panel(grid, "panelTutorial", left, top, width, height);
        Surface(tutorial, "", left, top, width, height, BorderColor, 0.03f);
        Surface(tutorial, "", left + 0.01f, top + 0.006f, width - 0.02f, height - 0.012f, PanelColor with { A = 0.97f }, 0.028f);

        // Sub-panel and the text that explains its rule.
        (string Panel, int Text)[] parts =
        [
            ("panelTutorialAdd", 1), ("panelTutorialIncrease", 2), ("panelTutorialTarget", 3),
            ("panelTutorialRandom", 5), ("panelTutorialUse", 6), ("panelTutorialExtremities", 7), ("panelTutorialTime", 4),
        ];
        // Panels are indexed by their place in the list above, texts by their number less one; the
        // two orders differ.
        var panels = new UiElement[parts.Length];
        var texts = new UiLabel[parts.Length];
        for (var k = 0; k < parts.Length; k++)
        {
            var (name, text) = parts[k];
            panels[k] = Panel(tutorial, name, left, top, width, height);
            // For the fourth entry, k is 3 and the text number 5, so the label textTutorial5 lands
            // in texts[4]. The column ends at 0.69, left of the finger at 0.73, and its bottom at
            // 0.11 above the panel's end, just clear of the button.
            texts[text - 1] = Label(panels[k], "textTutorial" + text, 0.09f, top + 0.03f, 0.6f, height - 0.14f,
                Constants.FONT_SIZE_TUTORIAL, wrap: true, align: TextAlign.Left);
            panels[k].SetActive(false);
        }

        // One finger serves every rule: it belongs to the tutorial panel, after the sub-panels, so
        // it lies over whichever is shown.
        var finger = PlaceSquare(tutorial, new UiImage("imageFinger") { Sprite = Sprite("spriteFinger") }, 0.73f,
            top + height * 0.5f, 0.16f);
        finger.SetActive(false);
        var ok = Button(tutorial, "buttonTutorialOk", left + (width - TextButtonWidth) * 0.5f, top + height - 0.1f, TextButtonWidth,
            0.075f, "spriteButtonGreen");
        tutorial.SetActive(false);
        // The panels are matched by list position, so reordering the list means changing these
        // indices; the texts keep theirs.
        return new TutorialPanel
        {
            panelTutorial = tutorial,
            panelTutorialAdd = panels[0],
            panelTutorialIncrease = panels[1],
            panelTutorialTarget = panels[2],
            panelTutorialRandom = panels[3],
            panelTutorialUse = panels[4],
            panelTutorialExtremities = panels[5],
            panelTutorialTime = panels[6],
            textTutorial1 = texts[0],
            textTutorial2 = texts[1],
            textTutorial3 = texts[2],
            textTutorial4 = texts[3],
            textTutorial5 = texts[4],
            textTutorial6 = texts[5],
            textTutorial7 = texts[6],
            imageFinger = finger,
            buttonTutorialOk = ok,
        };
    }
}
