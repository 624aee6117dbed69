using Skylance.Platform.Replay;

namespace Skylance.Replays;

/// <summary>
/// The input of a watched replay: each tick the viewer reads the devices for its own controls
/// (pause, speed, restart, leave), and each frame the game gets the recorded input, and once that
/// is used up no input at all, so the watcher's clicks never act in the replayed run.
/// </summary>
internal sealed class WatchInputHook(InputPlayer player, ReplayWatching watching) : IFrameInputHook
{
    private uint keysHeld;
    private bool pointerHeld;

    public InputPlayer Player => player;

    void IFrameInputHook.BeforeTick(EngineContext context)
    {
        // The viewer's controls are hit, and a held picture drawn, on the screen the replay shows.
        int windowColumnWidth = context.ScreenWidth, windowColumnHeight = context.ScreenHeight;
        player.RestoreScreen(context);
        // What the host read from the devices: held states only, since its presses and releases were
        // taken against the replayed frame before.
        var input = context.Input;
        uint held = 0;
        for (int k = 1; k < (int)KeyCode.Count; k++) if (input.GetKey((KeyCode)k)) held |= 1u << k;
        var seen = new ViewerInput(input.PointerPosition, input.HasPointer, input.PointerHeld && !pointerHeld, !input.PointerHeld && pointerHeld,
            held & ~keysHeld, keysHeld & ~held);
        keysHeld = held;
        pointerHeld = input.PointerHeld;
        ReplayWatch.Viewer?.HandleInput(seen);
        if (!ReplayWatch.IsWatching)
        {
            // Left: the key or click that left must not act again in the menu it opened, which has the window's own column.
            context.ScreenWidth = windowColumnWidth;
            context.ScreenHeight = windowColumnHeight;
            Idle(context);
            return;
        }
        // An ended replay runs on at its own pace: the end of the run shows as it did.
        context.FramesPerTick = !player.IsPlaying ? 1 : watching.paused ? 0 : watching.speed;
    }

    float IFrameInputHook.BeforeFrame(EngineContext context, float realDelta)
    {
        if (player.IsPlaying) return ((IFrameInputHook)player).BeforeFrame(context, realDelta);
        Idle(context);
        // The end of the run shows on the screen it was recorded with, as it did.
        player.RestoreScreen(context);
        return realDelta;
    }

    private static void Idle(EngineContext context)
    {
        var input = context.Input;
        input.BeginFrame(default, hasPointer: false, pointerHeld: false);
        input.SetScroll(0f);
        for (int k = 1; k < (int)KeyCode.Count; k++) input.SetKey((KeyCode)k, false);
        context.HasFocus = true;
    }
}
