using System.Runtime.InteropServices;
using System.Text;

namespace Boxpaw.Desktop;

/// <summary>
/// Turns a crash inside the window library's start into a clean exit. When the window cannot be
/// made (the display refuses a second connection, or has no OpenGL), the library goes on with a
/// missing window and dies on a null pointer. While the guard is held, a fault on the opening
/// thread writes the prepared message to the console and the log and ends the process with code 1;
/// the system then lets go of the data folder's lock. Faults on other threads go to the handler
/// that was there before (the runtime's). Linux only: elsewhere the guard does nothing.
/// </summary>
internal sealed unsafe class NativeCrashGuard : IDisposable
{
    private const int SigSegv = 11, SigBus = 7;
    private const int SaSigInfo = 0x4;
    private const int OWrOnly = 0x1, OAppend = 0x400, OCreat = 0x40;

    // glibc's struct sigaction on x64 and arm64: handler, 1024-bit mask, flags, restorer.
    [StructLayout(LayoutKind.Sequential)]
    private struct SigAction
    {
        public IntPtr Handler;
        public fixed ulong Mask[16];
        public int Flags;
        public IntPtr Restorer;
    }

    [DllImport("libc", SetLastError = true)] private static extern int sigaction(int sig, SigAction* act, SigAction* old);
    [DllImport("libc", EntryPoint = "open")] private static extern int Open(string path, int flags, int mode);
    [DllImport("libc", EntryPoint = "close")] private static extern int Close(int fd);

    // The fault handler runs where nothing may be compiled or looked up: it calls libc through
    // pointers fetched beforehand, and is itself compiled before the guard is armed.
    private static delegate* unmanaged<int> s_gettid;
    private static delegate* unmanaged<int, byte*, nint, nint> s_write;
    private static delegate* unmanaged<int, void> s_exit;
    private static delegate* unmanaged<int, SigAction*, SigAction*, int> s_sigaction;

    private static SigAction s_oldSegv, s_oldBus;
    private static int s_thread;
    private static int s_logFd = -1;
    private static byte* s_console;
    private static int s_consoleLength;
    private static byte* s_logLine;
    private static int s_logLength;

    private readonly bool _armed;

    private NativeCrashGuard(bool armed) => _armed = armed;

    /// <summary>Guards the calling thread until disposed; <paramref name="logFile"/> gets the message too.</summary>
    public static NativeCrashGuard Enter(string message, string? logFile)
    {
        if (!OperatingSystem.IsLinux() || s_thread != 0 || !Resolve()) return new NativeCrashGuard(false);
        Prepare(ref s_console, ref s_consoleLength, $"[Error] {message}\n");
        Prepare(ref s_logLine, ref s_logLength, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [Error] {message}\n");
        s_logFd = logFile != null ? Open(logFile, OWrOnly | OAppend | OCreat, 0x1A4) : -1;
        s_thread = s_gettid();
        var act = new SigAction
        {
            Handler = (IntPtr)(delegate* unmanaged<int, IntPtr, IntPtr, void>)&OnFault,
            // On the faulting thread's own stack: the fault is a bad pointer, not a full stack, and the
            // runtime's small signal stack is too small for it.
            Flags = SaSigInfo,
        };
        SigAction oldSegv, oldBus;
        if (sigaction(SigSegv, &act, &oldSegv) != 0) { Release(); return new NativeCrashGuard(false); }
        s_oldSegv = oldSegv;
        if (sigaction(SigBus, &act, &oldBus) == 0) s_oldBus = oldBus;
        return new NativeCrashGuard(true);
    }

    public void Dispose()
    {
        if (!_armed) return;
        var segv = s_oldSegv;
        var bus = s_oldBus;
        sigaction(SigSegv, &segv, null);
        if (bus.Handler != IntPtr.Zero) sigaction(SigBus, &bus, null);
        Release();
    }

    [UnmanagedCallersOnly]
    private static void OnFault(int sig, IntPtr info, IntPtr context)
    {
        if (s_gettid() == s_thread)
        {
            s_write(1, s_console, s_consoleLength);
            if (s_logFd >= 0) s_write(s_logFd, s_logLine, s_logLength);
            s_exit(1);
        }
        var old = sig == SigSegv ? s_oldSegv : s_oldBus;
        if ((old.Flags & SaSigInfo) != 0 && old.Handler != IntPtr.Zero)
            ((delegate* unmanaged<int, IntPtr, IntPtr, void>)old.Handler)(sig, info, context);
        else
        {
            // The default action: put it back and let the fault happen again on return.
            s_sigaction(sig, &old, null);
        }
    }

    private static bool Resolve()
    {
        if (s_exit != null) return true;
        try
        {
            var libc = NativeLibrary.Load("libc.so.6");
            s_gettid = (delegate* unmanaged<int>)NativeLibrary.GetExport(libc, "gettid");
            s_write = (delegate* unmanaged<int, byte*, nint, nint>)NativeLibrary.GetExport(libc, "write");
            s_sigaction = (delegate* unmanaged<int, SigAction*, SigAction*, int>)NativeLibrary.GetExport(libc, "sigaction");
            s_exit = (delegate* unmanaged<int, void>)NativeLibrary.GetExport(libc, "_exit");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        // One call with no signal runs the handler's whole path but the exit, so it is compiled
        // and its statics are ready (sigaction refuses signal 0, harmlessly).
        ((delegate* unmanaged<int, IntPtr, IntPtr, void>)&OnFault)(0, IntPtr.Zero, IntPtr.Zero);
        return true;
    }

    private static void Prepare(ref byte* buffer, ref int length, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (buffer != null) NativeMemory.Free(buffer);
        buffer = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.AsSpan().CopyTo(new Span<byte>(buffer, bytes.Length));
        length = bytes.Length;
    }

    private static void Release()
    {
        if (s_logFd >= 0) Close(s_logFd);
        s_logFd = -1;
        s_thread = 0;
    }
}
