using Skylance.Adapters.Localization;
using Skylance.App;
using Skylance.Platform.UI;
using Skylance.Replays;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// The Replays screen: the kept runs, newest first, each with its level or mode, score, length, date
/// and end text. A click on a run watches it; its Delete button asks first. A file that cannot be
/// played shows why in its row, and a run deleted from outside while listed says so when chosen.
/// </summary>
public sealed class ReplaysUI : Component
{
    public const string DeleteTitle = "Delete Replay?";
    public const string EmptyText = "No runs kept yet. Every run you finish appears here.";

    public ItemsControl? list;
    public Text? emptyText;
    public Text? problemText;
    public DialogUI? deleteDialog;
    /// <summary>The library listed; the data directory's when none is set.</summary>
    public ReplayLibrary? library;

    private readonly ObservableList<ReplayEntry> entries = new();

    public IReadOnlyList<ReplayEntry> Entries => entries;

    private ReplayLibrary Library => library ??= ReplayLibrary.InDataDirectory(ApplicationPaths.DataDirectory);

    protected override void Awake()
    {
        if (list == null) return;
        list.ControlCreated += OnItemCreated;
        list.Data = entries;
    }

    protected override void OnDestroy()
    {
        if (list != null) list.ControlCreated -= OnItemCreated;
    }

    protected override void OnEnable()
    {
        if (problemText != null) problemText.Value = "";
        Refresh();
    }

    public void Refresh()
    {
        entries.Clear();
        foreach (var entry in Library.List()) entries.Add(entry);
        emptyText?.SceneObject.SetActive(entries.Count == 0);
    }

    /// <summary>Watches the run of <paramref name="entry"/>, or shows why it cannot be played.</summary>
    public void Watch(ReplayEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string? problem = entry.Problem ?? ReplayWatch.Start(entry.Path);
        if (problem == null) return;
        if (problemText != null) problemText.Value = problem;
        Refresh();
    }

    /// <summary>Asks, then deletes the file of <paramref name="entry"/>.</summary>
    public void AskToDelete(ReplayEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string what = entry.Replay != null
            ? Localization.Join(Localization.T(entry.Title), ", ", Localization.T("Score"), " ", entry.Score.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : entry.FileName;
        deleteDialog?.ShowDialog(DeleteTitle, Localization.Format("The replay of {0} will be gone for good.", what), "Delete", "Keep", yes =>
        {
            if (yes) Library.Delete(entry.Path);
            Refresh();
        });
    }

    private void OnItemCreated(object? sender, ItemUIData ui)
    {
        var row = ui.sceneObject.GetComponent<ReplayRowUI>();
        if (row == null) return;
        ReplayEntry? current = null;
        ui.controller.ItemChanged += (_, args) =>
        {
            current = args.newItem as ReplayEntry;
            row.Show(current);
        };
        row.watchButton?.onClick.AddListener(() =>
        {
            if (current != null) Watch(current);
        });
        row.deleteButton?.onClick.AddListener(() =>
        {
            if (current != null) AskToDelete(current);
        });
    }
}
