using Skylance.Platform.Audio;
using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>
/// The menu navigator: a stack of <see cref="MenuSection"/>s under one canvas (the top is the current
/// section), the back key routed first to the temporary back handlers of open dialogs (newest first)
/// and then to the current section, and modal dialogs copied from one template carrying a
/// <see cref="DialogController"/>. The state belongs to the engine context and is set by its last <see cref="Initialize"/>.
/// </summary>
public static class MenuHelper
{
    /// <summary>Raised after every section change; the sender is none.</summary>
    public static event EventHandler<SectionChangedEventArgs>? SectionChanged
    {
        add => Current.sectionChanged += value;
        remove => Current.sectionChanged -= value;
    }

    /// <summary>Raised when the last section has been closed; the sender is none.</summary>
    public static event EventHandler? MenuClosed
    {
        add => Current.menuClosed += value;
        remove => Current.menuClosed -= value;
    }

    public static bool IsMenuDisplayed => Current.sections.Count > 0;
    public static bool CanGoBack => Current.sections.Count > 1;
    public static MenuSection? CurrentSection => Current.sections.TryPeek(out var top) ? top : null;

    /// <summary>How many back handlers are registered (open dialogs and other temporary handlers).</summary>
    public static int BackButtonHandlerCount => Current.backButtonHandlers.Count;

    private static State Current => Engine.Current.State<State>();

    /// <summary>The navigator of one engine context.</summary>
    private sealed class State
    {
        public Canvas? canvas;
        public Stack<MenuSection> sections = new();
        // Kept across Initialize calls: dialogs opened before a menu is set up again still answer the back key.
        public readonly List<Func<bool>> backButtonHandlers = new();
        public SceneObject? dialogTemplate;
        public readonly List<MenuSection> scratch = new();
        public EventHandler<SectionChangedEventArgs>? sectionChanged;
        public EventHandler? menuClosed;
    }

    /// <summary>
    /// Starts a new empty section stack under <paramref name="canvas"/>: every section below it (inactive
    /// ones too) is initialised, moved to the canvas origin and hidden; then the initial one is shown.
    /// </summary>
    public static void Initialize(Canvas canvas, MenuSection? initialSection, SceneObject? dialogTemplate)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var state = Current;
        state.sections = new Stack<MenuSection>();
        state.canvas = canvas;
        state.dialogTemplate = dialogTemplate;

        var scratch = state.scratch;
        scratch.Clear();
        canvas.SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var section in scratch)
        {
            section.Initialize();
            if (section.SceneObject.RectTransform is { } rt) rt.AnchoredPosition = Vector2.Zero;
            section.SceneObject.SetActive(false);
            // A section still shown from an earlier set-up is hidden now: it must not read as shown.
            section.isActive = false;
        }
        scratch.Clear();

        if (initialSection != null) NavigateTo(initialSection, false);
    }

    /// <summary>Hides the current section (dropping it when <paramref name="replacePrevious"/>) and shows <paramref name="section"/> on top.</summary>
    public static void NavigateTo(MenuSection section, bool replacePrevious = false)
    {
        ArgumentNullException.ThrowIfNull(section);
        var state = Current;
        MenuSection? previous = null;
        if (state.sections.Count > 0)
        {
            previous = state.sections.Peek();
            Hide(previous, true);
            if (replacePrevious) state.sections.Pop();
        }
        state.sections.Push(section);
        Show(section, true);
        state.sectionChanged?.Invoke(null, new SectionChangedEventArgs(previous, section, true));
    }

    /// <summary>As <see cref="NavigateTo(MenuSection, bool)"/>, with the first section of that type under the canvas, inactive ones included.</summary>
    public static void NavigateTo(Type sectionType, bool replacePrevious = false)
    {
        ArgumentNullException.ThrowIfNull(sectionType);
        var state = Current;
        var found = state.canvas == null ? null : FindFirst(state.canvas.SceneObject, sectionType) as MenuSection;
        if (found == null) throw new ArgumentException("Could not find a section of type " + sectionType.Name + " in the canvas");
        NavigateTo(found, replacePrevious);
    }

    public static void NavigateTo<T>(bool replacePrevious = false) where T : MenuSection => NavigateTo(typeof(T), replacePrevious);

    /// <summary>Closes the current section and shows the one below; closing the last one closes the menu.</summary>
    public static void GoBack()
    {
        var state = Current;
        if (state.sections.Count == 0) return;
        var from = state.sections.Pop();
        Hide(from, false);
        if (state.sections.Count > 0)
        {
            var to = state.sections.Peek();
            Show(to, false);
            state.sectionChanged?.Invoke(null, new SectionChangedEventArgs(from, to, false));
        }
        else
        {
            state.sectionChanged?.Invoke(null, new SectionChangedEventArgs(from, null, false));
            state.menuClosed?.Invoke(null, EventArgs.Empty);
        }
    }

    /// <summary>What the back key does: the newest handler that consumes it, otherwise the current section.</summary>
    public static void OnBackPressed()
    {
        var state = Current;
        for (int i = state.backButtonHandlers.Count - 1; i >= 0; i--)
        {
            // A handler may release handlers; walk on from what is left.
            if (i >= state.backButtonHandlers.Count) continue;
            if (state.backButtonHandlers[i]()) return;
        }
        if (state.sections.Count > 0) state.sections.Peek().OnBackPressed();
    }

    /// <summary>Adds a back handler that returns true when it consumed the back press.</summary>
    public static void HandleBackButton(Func<bool> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var state = Current;
        state.backButtonHandlers.Add(handler);
    }

    /// <summary>Removes the newest back handler, whichever it is.</summary>
    public static void ReleaseBackButton()
    {
        var state = Current;
        if (state.backButtonHandlers.Count > 0) state.backButtonHandlers.RemoveAt(state.backButtonHandlers.Count - 1);
    }

    /// <summary>Removes the newest registration of <paramref name="handler"/> (a screen that lives longer than the dialogs above it).</summary>
    public static void ReleaseBackButton(Func<bool> handler)
    {
        var handlers = Current.backButtonHandlers;
        int i = handlers.LastIndexOf(handler);
        if (i >= 0) handlers.RemoveAt(i);
    }

    /// <summary>A dialog with one (right) button; its click and the back key both call <paramref name="action"/>.</summary>
    public static DialogController ShowDialog(string? title, string message, string buttonText, Action? action = null) =>
        ShowDialog(title, message, null, buttonText, _ => action?.Invoke());

    /// <summary>
    /// A modal dialog copied from the template under the canvas. <paramref name="action"/> gets 1 for the
    /// left button, 2 for the right one and 0 for the back key, exactly once, after the dialog's back
    /// handler has been released (so it may open another dialog).
    /// </summary>
    public static DialogController ShowDialog(string? title, string message, string? button1Text, string? button2Text,
        Action<int> action, AudioClip? button1Sound = null, AudioClip? button2Sound = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var state = Current;
        if (state.canvas == null || state.dialogTemplate == null)
            throw new InvalidOperationException("MenuHelper needs Initialize with a canvas and a dialog template before showing a dialog.");
        if (state.canvas.IsDestroyed || state.dialogTemplate.IsDestroyed)
            throw new InvalidOperationException("The menu's canvas or dialog template has been destroyed: call Initialize for the current scene first.");

        bool answered = false;
        Func<bool> onBack = null!;
        // The dialog lets go of its own back handler, not the newest one: a screen or another dialog may have
        // registered since, and taking theirs would leave this one behind, swallowing every back press.
        void Wrapped(int value)
        {
            if (answered) return;
            answered = true;
            ReleaseBackButton(onBack);
            action(value);
        }

        var dialog = SceneObject.Instantiate(state.dialogTemplate, state.canvas.Transform);
        var controller = dialog.GetComponent<DialogController>();
        if (controller == null)
        {
            SceneObject.Destroy(dialog);
            throw new InvalidOperationException($"The dialog template \"{state.dialogTemplate.Name}\" has no DialogController.");
        }
        controller.Initialize(title, message, button1Text, button2Text, Wrapped, button1Sound, button2Sound);
        onBack = () =>
        {
            Wrapped(0);
            controller.Close();
            return true;
        };
        HandleBackButton(onBack);
        // Gone unanswered with its scene: its handler goes too, without an answer to a screen that is gone.
        controller.Destroyed += () =>
        {
            if (answered) return;
            answered = true;
            ReleaseBackButton(onBack);
        };
        return controller;
    }

    private static void Hide(MenuSection section, bool isForward)
    {
        section.SceneObject.SetActive(false);
        section.isActive = false;
        section.OnNavigatedFrom(isForward);
    }

    private static void Show(MenuSection section, bool isForward)
    {
        section.SceneObject.SetActive(true);
        section.isActive = true;
        section.OnNavigatedTo(isForward);
    }

    private static Component? FindFirst(SceneObject obj, Type type)
    {
        var own = obj.GetComponent(type);
        if (own != null) return own;
        var tr = obj.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var found = FindFirst(tr.GetChild(i).SceneObject, type);
            if (found != null) return found;
        }
        return null;
    }
}
