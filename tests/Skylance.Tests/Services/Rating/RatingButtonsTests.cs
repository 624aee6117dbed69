/*
 * Clicks buttons in a MenuFixture scene and checks what the components attached to them do: report
 * analytics events, ask for the privacy page, show an info dialog or open an address. MakeButton
 * assembles each button, and the tests fill in component fields through its setUp callback.
 * RecordingAnalytics and RecordingOpener replace the static services and keep what reaches them;
 * the tests answer privacy requests by calling the stored callbacks.
 */
using Skylance.Adapters.Localization;
using Skylance.Platform;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Tests.UI.Framework.Menus;

namespace Skylance.Tests.Services.Rating;

public sealed class RatingButtonsTests : IDisposable
{
    private readonly MenuFixture f = new();
    private readonly RecordingOpener opener = RecordingOpener.Install();
    private readonly RecordingAnalytics analytics = RecordingAnalytics.Install();

    public void Dispose() => f.Dispose();

    /// <summary>A clickable button; <paramref name="setUp"/> adds components while the object is still inactive.</summary>
    private Button MakeButton(string name, Action<SceneObject>? setUp = null)
    {
        var obj = f.ui.Box(name, 540, 300);
        // While the object is inactive its components do not wake, so a key or url assigned in
        // setUp is in place when they do.
        obj.SetActive(false);
        var button = obj.AddComponent<Button>();
        setUp?.Invoke(obj);
        obj.SetActive(true);
        f.Host.Step();
        return button;
    }

    /// <summary>
    /// With an empty key the object's name is used without a trailing "Button": PlayButton gives
    /// Play, and Button alone gives an empty text. ButtonShop stays whole because the word is at
    /// its front. A key that is set wins over the name.
    /// </summary>
    [Theory]
    [InlineData("PlayButton", "", "Play")]
    [InlineData("Button", "", "")]
    [InlineData("Settings", "", "Settings")]
    [InlineData("ButtonShop", "", "ButtonShop")]
    [InlineData("PlayButton", "main_play", "main_play")]
    public void ButtonClickAnalytics_reports_each_click_with_its_key(string name, string key, string expected)
    {
        var button = MakeButton(name, o => o.AddComponent<ButtonClickAnalytics>().key = key);
        // Building and waking the button must not report anything; only clicks count.
        Assert.Empty(analytics.Events);
        f.Click(button);
        f.Click(button);

        Assert.Equal(2, analytics.Events.Count);
        foreach (var (eventName, parameters) in analytics.Events)
        {
            Assert.Equal("button_click", eventName);
            Assert.Equal(new Dictionary<string, object> { ["key"] = expected }, parameters);
        }
    }

    [Fact]
    public void PrivacyButton_asks_once_until_answered_then_opens_the_page()
    {
        var button = MakeButton("Privacy", o => o.AddComponent<PrivacyButton>());
        f.Click(button);
        // The first request is still unanswered, so this click has to be swallowed; the button is
        // not interactable until an answer comes.
        f.Click(button);
        var request = Assert.Single(analytics.PrivacyRequests);
        Assert.False(button.Interactable);

        // Calling the stored callback plays the service's answer. Success opens the address
        // exactly as received and makes the button usable again.
        request.success("https://skylance.game/privacy?u=7");
        Assert.True(button.Interactable);
        Assert.Equal(new[] { "https://skylance.game/privacy?u=7" }, opener.Opened);

        f.Click(button);
        // The address from the first answer is not reused; a new click sends a new request.
        Assert.Equal(2, analytics.PrivacyRequests.Count);
        analytics.PrivacyRequests[1].failure("no network");
        Assert.True(button.Interactable);
        // The one entry is from the earlier success, so the failure opened nothing and left only a
        // warning.
        Assert.Single(opener.Opened);
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Failed to get data privacy url: no network", warning.Text);
    }

    [Fact]
    public void ButtonMoreInfo_shows_its_localised_texts_and_unknown_keys_as_themselves()
    {
        var button = MakeButton("Info", o =>
        {
            var info = o.AddComponent<ButtonMoreInfo>();
            info.titleKey = "info_endless_title";
            info.messageKey = "info_endless_message";
            info.buttonKey = "no_such_key";
        });
        f.Click(button);

        var dialog = Assert.Single(f.OpenDialogs());
        Assert.Equal("ENDLESS FLIGHT", dialog.titleText!.Value);
        Assert.Equal(Localization.GetText("info_endless_message"), dialog.messageText!.Value);
        // The comparison above would also hold if the key were missing, since both sides would
        // then show the key. The literal text proves that the entry exists.
        Assert.StartsWith("There is no finish line.", dialog.messageText!.Value);
        Assert.Equal("no_such_key", dialog.rightButtonText!.Value);
        // The dialog has a single answer: buttonKey labels the right button and the left one is
        // hidden.
        Assert.False(dialog.leftButton!.SceneObject.ActiveSelf);
        f.Settle();
        f.Click(dialog.rightButton!);
        Assert.Empty(f.OpenDialogs());
    }

    [Fact]
    public void Another_localisation_service_can_be_set()
    {
        // The new table holds one entry only. rate_title comes back as its own key, so the new
        // service replaces the earlier texts and does not add to them.
        Localization.Service = new TableLocalizationService(new Dictionary<string, string> { ["button_ok"] = "D'ACCORD" });
        Assert.Equal("D'ACCORD", Localization.GetText("button_ok"));
        Assert.Equal("rate_title", Localization.GetText("rate_title"));
    }

    [Fact]
    public void OpenUrlButton_and_the_message_panel_open_their_addresses()
    {
        var url = MakeButton("Site", o => o.AddComponent<OpenUrlButton>().url = "https://skylance.game/");
        f.Click(url);
        Assert.Equal(new[] { "https://skylance.game/" }, opener.Opened);
        // MakeButton puts each button at the same place, so the old one has to be gone before the
        // next click or it could take it.
        SceneObject.Destroy(url.SceneObject);
        f.Host.Step();

        var store = MakeButton("Store");
        var panel = new SceneObject("Message", f.Canvas.Transform, rect: true);
        // Kept inactive until openInStoreButton is assigned, so MessageUI wakes with a button to
        // listen to.
        panel.SetActive(false);
        panel.AddComponent<MessageUI>().openInStoreButton = store;
        panel.SetActive(true);
        f.Click(store);
        Assert.Equal(new[] { "https://skylance.game/", "market://details?id=" + BuildSettings.BuildPackageIdentifier }, opener.Opened);
    }
}
