/*
 * Builds three hidden panels under the menu's root and stores them, with their buttons, in the
 * InGameManu it is given. Build runs one method per panel; each returns its canvas and adds its
 * way back to a shared list, which becomes the menu's backToGameButtons at the end. The donation
 * panel also carries a confirmation dialog with a hidden state of its own. Heading and BackButton
 * give the panels the same look, and positions are fixed distances from the panel's top.
 */
using Skylance.Content.Art;
using Skylance.Content.Scenes;
using Skylance.Game.Run;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Content.Ui;

/// <summary>
/// The in-game menu's other panels: the rating reminder, the donation reminder with its three
/// donations and the desktop's confirmation, and the thank-you panel. Each has a way back to the main panel.
/// </summary>
public static class ReminderPanelsBuilder
{
    /// <summary>
    /// Headings and the confirmation derive their widths from this, while the button widths are
    /// fixed and must stay below it.
    /// </summary>
    public const float PanelWidth = 920f;
    public static readonly Vector2 WideButton = new(700, 150);
    public static readonly Vector2 DonationButton = new(700, 170);

    public static void Build(InGameManu menu, Transform root)
    {
        // Every panel method adds its back button to this list, so the array may be taken only
        // after all three have run. Its order is rate, donate, thank you.
        var back = new List<Button>();
        menu.rateCanvas = RatePanel(menu, root, back);
        menu.donateCanvas = DonatePanel(menu, root, back);
        menu.thankYouCanvas = ThankYouPanel(root, back);
        menu.backToGameButtons = back.ToArray();
    }

    /// <summary>
    /// From the top, the buttons span 470 to 620 and 650 to 800, and the back button 850 to 970,
    /// which leaves 60 below it in the panel's 1030.
    /// </summary>
    private static SceneObject RatePanel(InGameManu menu, Transform root, List<Button> back)
    {
        var canvas = SceneKit.Stretched("Rate Panel", root);
        var panel = MenuWidgets.Panel(canvas.Transform, "Panel", new Vector2(PanelWidth, 1030), 40);
        Heading(panel.Transform, "Enjoying Skylance?", "A rating helps other pilots find the game. Anything we could do better? Write to us, we read every message.", 300);
        menu.rateGameButton = MenuWidgets.ButtonAt(panel.Transform, "Rate", "Rate the Game", WideButton, 470).button;
        menu.sendFeedbackButton = MenuWidgets.ButtonAt(panel.Transform, "Feedback", "Send Feedback", WideButton, 650).button;
        back.Add(BackButton(panel.Transform, "Maybe Later", 850));
        canvas.SetActive(false);
        return canvas;
    }

    private static SceneObject DonatePanel(InGameManu menu, Transform root, List<Button> back)
    {
        var canvas = SceneKit.Stretched("Donate Panel", root);
        var panel = MenuWidgets.Panel(canvas.Transform, "Panel", new Vector2(PanelWidth, 1300), 40);
        Heading(panel.Transform, "Support Skylance", "Skylance is made by a tiny team. A donation unlocks nothing: it simply says thanks, and keeps the next update coming.", 300);
        // One button per product in the same order, so a button's index in donationButtons is its
        // product's index. The labels stay empty here.
        for (int i = 0; i < GameHelper.Products.Count; i++)
        {
            // The step of 205 leaves 35 between buttons 170 high. Three start at 470, 675 and 880
            // and end at 1050, above the back button at 1130; a fourth would reach 1255, so the
            // panel and the back button would have to move.
            var (button, label) = MenuWidgets.ButtonAt(panel.Transform, "Donate " + (i + 1), "", DonationButton, 470 + i * 205, 0, 54);
            label.LineSpacing = 1.05f;
            menu.donationButtons.Add(button);
        }
        back.Add(BackButton(panel.Transform, "Not Now", 1130));

        // A child of the canvas rather than of the panel, so its veil stretches over the whole
        // donation screen and it is hidden along with it.
        var confirm = ConfirmDialog(canvas.Transform);
        canvas.AddComponent<PurchaseConfirmUI>().dialog = confirm;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Takes no menu, since its only button is the way back, which travels through the list.
    /// </summary>
    private static SceneObject ThankYouPanel(Transform root, List<Button> back)
    {
        var canvas = SceneKit.Stretched("Thank You Panel", root);
        var panel = MenuWidgets.Panel(canvas.Transform, "Panel", new Vector2(PanelWidth, 700), 40);
        var star = MenuWidgets.Element(panel.Transform, "Star", new Vector2(130, 130), 40).AddComponent<Image>();
        star.Sprite = ArtCatalogue.Shared.UiStar;
        star.RaycastTarget = false;
        // The title starts at 160 instead of 70 to leave room for the star above it, and the
        // message follows at 290.
        Heading(panel.Transform, "Thank You!", "Your support keeps Skylance flying. Fly safe, pilot.", 170, titleFrom: 160);
        back.Add(BackButton(panel.Transform, "Continue", 510));
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>The desktop store's question, over the donation panel: donate, or not now.</summary>
    private static DialogUI ConfirmDialog(Transform parent)
    {
        var veil = SceneKit.Stretched("Confirm Donation", parent);
        veil.AddComponent<Image>().Color = DialogTemplate.OverlayColor;
        var dialog = veil.AddComponent<DialogUI>();
        var panel = MenuWidgets.Panel(veil.Transform, "Panel", new Vector2(PanelWidth - 60, 720), 40);
        dialog.titleText = MenuWidgets.Text(panel.Transform, "Title", "", new Vector2(PanelWidth - 180, 100), 60, 68, DialogTemplate.TitleColor, bold: true);
        dialog.messageText = MenuWidgets.Text(panel.Transform, "Message", "", new Vector2(PanelWidth - 180, 300), 180, 48, DialogTemplate.MessageColor);
        // Centred 200 to either side, the buttons span -380 to -20 and 20 to 380: 40 apart, and 50
        // from the edges of the panel's 860.
        var size = new Vector2(360, 150);
        (dialog.negativeButton, dialog.negativeText) = MenuWidgets.ButtonAt(panel.Transform, "No", "", size, 520, -200, 52);
        (dialog.positiveButton, dialog.positiveText) = MenuWidgets.ButtonAt(panel.Transform, "Yes", "", size, 520, 200, 52);
        // Hidden separately from the donation canvas, so showing that canvas does not bring up the
        // question.
        veil.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// The message starts 130 below the title's top, 20 clear of the title's height of 110: by
    /// default the title spans 70 to 180 and the message begins at 200.
    /// </summary>
    private static void Heading(Transform panel, string title, string message, float messageHeight, float titleFrom = 70)
    {
        MenuWidgets.Text(panel, "Title", title, new Vector2(PanelWidth - 120, 110), titleFrom, 72, MenuWidgets.HeadlineColor, bold: true);
        var text = MenuWidgets.Text(panel, "Message", message, new Vector2(PanelWidth - 140, messageHeight), titleFrom + 130, 48, DialogTemplate.MessageColor);
        text.LineSpacing = 1.25f;
    }

    /// <summary>
    /// The label also names the object. The caller has to add the result to the back list, or the
    /// button is missing from the menu's backToGameButtons.
    /// </summary>
    private static Button BackButton(Transform panel, string label, float fromTop)
    {
        var (button, text) = MenuWidgets.ButtonAt(panel, label, label, new Vector2(460, 120), fromTop, 0, 50);
        button.NormalColor = new Color(0.78f, 0.82f, 0.92f, 0.9f);
        text.Color = DialogTemplate.MessageColor;
        return button;
    }
}
