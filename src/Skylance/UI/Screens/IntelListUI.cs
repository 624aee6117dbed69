/*
 * Fills an items control with the intel entries open to the player and wires each created control
 * to the intel page. Awake builds and binds the list and must run before OnEnable, which refills
 * that same list from the current stats at each enabling. A control learns its entry through
 * ItemChanged, and a click opens the one it then holds.
 */
using Skylance.Adapters.Analytics;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>The intel list: a button per page revealed so far (the next level's included); a click opens the page.</summary>
public sealed class IntelListUI : Component
{
    public const string ScreenName = "menu";

    public ItemsControl? intelItemsControl;
    public GameDataSO gameData = null!;
    public IntelUI? intelUI;

    private ObservableList<GameIntelSO> intelItems = null!;

    /// <summary>The entries listed now.</summary>
    public IReadOnlyList<GameIntelSO> Items => intelItems;

    protected override void Awake()
    {
        intelItems = new ObservableList<GameIntelSO>();
        if (intelItemsControl == null) return;
        // Attached before Data is set, so controls created during that assignment are wired too.
        intelItemsControl.ControlCreated += OnItemCreated;
        intelItemsControl.Data = intelItems;
    }

    protected override void OnDestroy()
    {
        if (intelItemsControl != null) intelItemsControl.ControlCreated -= OnItemCreated;
    }

    protected override void OnEnable()
    {
        intelItems.Clear();
        // With levelReached 4, next is 5: entries with unlockLevel 5 are listed, those with 6 are
        // not.
        int next = ApplicationManager.Instance.Stats.levelReached + 1;
        foreach (var intel in gameData.intel)
            if (intel.unlockLevel <= next) intelItems.Add(intel);
    }

    private void OnItemCreated(object? sender, ItemUIData ui)
    {
        var button = ui.sceneObject.GetComponent<Button>() ?? ui.sceneObject.GetComponentInChildren<Button>();
        var label = ui.sceneObject.GetComponentInChildren<Text>(true);
        // One variable per control, shared by both lambdas below, so a control given another entry
        // opens the new one; while it is null a click does nothing.
        GameIntelSO? current = null;
        ui.controller.ItemChanged += (_, args) =>
        {
            current = args.newItem as GameIntelSO;
            if (label != null) label.Value = current?.title ?? "";
        };
        button?.onClick.AddListener(() =>
        {
            if (current == null) return;
            Analytics.Service.CustomEvent("show_intel", AParams.Get("scene", ScreenName, "intel", current.Name));
            intelUI?.ShowIntel(current);
        });
    }
}
