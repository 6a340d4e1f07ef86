using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Atelier.Desktop.Window;

/// <summary>
/// Raylib's messages, printed as raylib prints them, and heard while the window opens: when the graphics
/// cannot give the game an OpenGL 3.3 context, raylib's next step would crash the process inside its own
/// code, so the game says why in one line and ends there (exit code 3), before raylib goes on.
/// </summary>
internal static unsafe partial class RaylibLog
{
    public const string NoOpenGl33 =
        "the game's window cannot open: it needs graphics with OpenGL 3.3, which this computer's graphics driver does not offer (updating the driver may help)";

    // GLFW's codes for a context it cannot make: no such API, no such version, no such pixel format.
    private static readonly string[] ContextFailures = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    private static volatile bool _opening;
    private static int _installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0) Raylib.SetTraceLogCallback(&Print);
    }

    /// <summary>Runs <paramref name="open"/> (raylib opening the window), ending the game if the context cannot be made.</summary>
    public static void WhileOpening(Action open)
    {
        Install();
        _opening = true;
        try { open(); }
        finally { _opening = false; }
    }

    /// <summary>True for the message of a GLFW failure to make the window's OpenGL context.</summary>
    public static bool IsContextFailure(string message) => ContextFailures.Any(f => message.StartsWith(f, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Print(int level, sbyte* format, sbyte* arguments)
    {
        var message = Format(format, arguments);
        Console.Out.WriteLine(Prefix((TraceLogLevel)level) + message);
        if (!_opening || !IsContextFailure(message)) return;
        Console.Out.Flush();
        Console.Error.WriteLine(NoOpenGl33);
        Environment.Exit(3);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    // The message comes as a printf format and its arguments (a va_list), formatted by the C library.
    private static string Format(sbyte* format, sbyte* arguments)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        try
        {
            var length = OperatingSystem.IsWindows() ? WindowsFormat(buffer, size, format, arguments)
                : OperatingSystem.IsMacOS() ? MacFormat(buffer, size, format, arguments)
                : UnixFormat(buffer, size, format, arguments);
            if (length >= 0) return Encoding.UTF8.GetString(buffer, Math.Min(length, size - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return new string(format);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [LibraryImport("libSystem.dylib", EntryPoint = "vsnprintf")]
    private static partial int MacFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
