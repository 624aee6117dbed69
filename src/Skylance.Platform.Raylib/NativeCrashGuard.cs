using System.Runtime.InteropServices;
using System.Text;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Turns a crash inside native code on one thread, for the length of one call, into a message and
/// exit code 2. Opening the window runs through the X and OpenGL libraries, and a display that goes
/// away in the middle makes the OpenGL library read a reply that never came: there is no error to
/// catch, only the crash. Crashes on other threads (the runtime's own null-reference checks) go on to
/// the runtime's handler as before. Linux only: elsewhere the call just runs.
/// </summary>
internal static unsafe partial class NativeCrashGuard
{
    private const int SigBus = 7, SigSegv = 11; // the same on x64 and arm64
    private const int SaSigInfo = 4;

    private static nint owner;
    private static byte* message;
    private static int messageLength;
    private static SigAction previousSegv, previousBus;

    /// <summary>glibc's layout of sigaction on x64 and arm64.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SigAction
    {
        public nint Handler;
        public fixed ulong Mask[16];
        public int Flags;
        public nint Restorer;
    }

    /// <summary>Runs <paramref name="call"/>; should native code crash on this thread meanwhile, prints <paramref name="why"/> and exits with 2.</summary>
    public static void Run(string why, Action call)
    {
        if (!OperatingSystem.IsLinux() || (RuntimeInformation.ProcessArchitecture != Architecture.X64 && RuntimeInformation.ProcessArchitecture != Architecture.Arm64))
        {
            call();
            return;
        }
        byte[] text = Encoding.UTF8.GetBytes($"Skylance: {why}.\n");
        message = (byte*)NativeMemory.Alloc((nuint)text.Length);
        text.CopyTo(new Span<byte>(message, text.Length));
        messageLength = text.Length;
        owner = PthreadSelf();
        var guard = new SigAction { Handler = (nint)(delegate* unmanaged<int, nint, nint, void>)&OnCrash, Flags = SaSigInfo };
        fixed (SigAction* segv = &previousSegv, bus = &previousBus)
        {
            bool installed = Sigaction(SigSegv, &guard, segv) == 0 && Sigaction(SigBus, &guard, bus) == 0;
            try
            {
                call();
            }
            finally
            {
                if (installed)
                {
                    _ = Sigaction(SigSegv, segv, null);
                    _ = Sigaction(SigBus, bus, null);
                }
                owner = 0;
                NativeMemory.Free(message);
                message = null;
            }
        }
    }

    [UnmanagedCallersOnly]
    private static void OnCrash(int signal, nint info, nint context)
    {
        if (owner != 0 && PthreadSelf() == owner)
        {
            _ = Write(2, message, messageLength);
            Exit(RaylibHost.CannotStart);
        }
        var previous = signal == SigSegv ? previousSegv : previousBus;
        if ((previous.Flags & SaSigInfo) != 0 && previous.Handler != 0)
            ((delegate* unmanaged<int, nint, nint, void>)previous.Handler)(signal, info, context);
        else if (previous.Handler > 1)
            ((delegate* unmanaged<int, void>)previous.Handler)(signal);
        else
        {
            // Nothing to hand on to: crash as the signal would have.
            _ = Sigaction(signal, &previous, null);
        }
    }

    [LibraryImport("libc", EntryPoint = "sigaction")]
    private static partial int Sigaction(int signal, SigAction* action, SigAction* previous);

    [LibraryImport("libc", EntryPoint = "pthread_self")]
    private static partial nint PthreadSelf();

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
