/*
 * Stands in for the Android classes a share needs by recording calls rather than running them.
 * NewObject hands out objects whose calls are only noted; nothing is interpreted until the
 * activity receives startActivity. OpenSheet then goes through the intent's recorded calls to find
 * its action, text and stream, fills the sheet and copies the text. Bridge methods and both object
 * callbacks append to one trace, so it keeps the order across objects. Pump only lays the sheet
 * out for the current screen size.
 */
using System.Globalization;
using System.Text;

namespace Longshot.Engine.Services;

/// <summary>
/// The phone's share mechanism on the desktop: knows the intent and URI classes; starting a send intent from the
/// current activity opens a share sheet over the game that shows the text, or the shared file's path with its
/// message, and copies the text to the clipboard. Every bridge call is kept in <see cref="Trace"/>, in order.
/// </summary>
public sealed class LocalShareBridge : IPlatformBridge
{
    public const string IntentClass = "android.content.Intent";
    public const string UriClass = "android.net.Uri";
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraStream = "android.intent.extra.STREAM";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";

    private readonly EngineLog? _log;
    private readonly List<string> _trace = [];

    public LocalShareBridge(EngineLog? log = null)
    {
        _log = log;
        // The activity gets its own callback because startActivity is the one call that opens the
        // sheet; objects from NewObject go to OnObjectCall, which only traces.
        CurrentActivity = new PlatformObject("activity", OnActivityCall);
        Sheet.Title = "Share";
        // Pump places this button by index 0, so it must stay the first one added. Closing only
        // hides the sheet; its body stays until the next share replaces it.
        Sheet.AddButton("Close", () => Sheet.Visible = false);
    }

    public PlatformObject CurrentActivity { get; }

    public bool IsEditor => false;

    /// <summary>Every call through the bridge ("new android.content.Intent", "Intent.setAction ...", ...).</summary>
    public IReadOnlyList<string> Trace => _trace;

    /// <summary>Writes the system clipboard; the host sets it, a headless run only remembers the text.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>
    /// Keeps its earlier value when a share has nothing to copy.
    /// </summary>
    public string? LastCopiedText { get; private set; }

    /// <summary>Every send intent started, oldest first.</summary>
    public List<PlatformObject> StartedIntents { get; } = [];

    public ServiceOverlay Sheet { get; } = new(OverlayKind.Dialog);

    public PlatformObject NewObject(string className, params object?[] args)
    {
        _trace.Add("new " + className);
        // An unknown class is only warned about and still gets a working object, so the caller's
        // chain of calls goes on.
        if (className != IntentClass) _log?.Warning($"The share bridge has no class {className}.");
        return new PlatformObject(className, OnObjectCall);
    }

    public object? GetStatic(string className, string field)
    {
        _trace.Add($"static {className}.{field}");
        object? value = (className, field) switch
        {
            (IntentClass, "ACTION_SEND") => ActionSend,
            (IntentClass, "EXTRA_TEXT") => ExtraText,
            (IntentClass, "EXTRA_STREAM") => ExtraStream,
            (IntentClass, "EXTRA_SUBJECT") => ExtraSubject,
            _ => null,
        };
        if (value is null) _log?.Warning($"The share bridge has no constant {className}.{field}.");
        return value;
    }

    public object? CallStatic(string className, string method, params object?[] args)
    {
        _trace.Add($"static {className}.{method}({Describe(args)})");
        // Matches only a single non-null string; other arguments fall through to the warning and
        // null. The URI has no callback, so calls on it stay in its own Calls, return null and do
        // not reach the trace.
        if (className == UriClass && method == "parse" && args is [string text]) return new PlatformObject(UriClass) { Value = text };
        _log?.Warning($"The share bridge has no static method {className}.{method}.");
        return null;
    }

    public void Pump(int screenWidth, int screenHeight)
    {
        // A 1280 pixel wide screen gives the 720 cap with the panel's left edge at 280; a 600
        // pixel one gives 540, starting at 30.
        var width = MathF.Min(screenWidth * 0.9f, 720f);
        var height = 260f;
        var panel = new Rect((screenWidth - width) * 0.5f, (screenHeight - height) * 0.5f, width, height);
        Sheet.Rect = panel;
        // Starting 150 from the right edge with a width of 134 leaves a 16 pixel margin; 66 and 50
        // leave the same below.
        Sheet.Buttons[0].Rect = new Rect(panel.XMax - 150f, panel.YMax - 66f, 134f, 50f);
    }

    private object? OnObjectCall(PlatformObject target, string method, object?[] args)
    {
        _trace.Add($"{ShortName(target.ClassName)}.{method}({Describe(args)})");
        // Returning the target lets calls be chained, as Android's intent setters allow.
        return target;
    }

    private object? OnActivityCall(PlatformObject activity, string method, object?[] args)
    {
        _trace.Add($"activity.{method}({Describe(args)})");
        if (method != "startActivity" || args is not [PlatformObject intent]) return null;
        // Added before OpenSheet checks the action, so an intent it turns down is listed too.
        StartedIntents.Add(intent);
        OpenSheet(intent);
        return null;
    }

    private void OpenSheet(PlatformObject intent)
    {
        string? action = null, text = null, stream = null;
        // Calls are read in the order they were made, so the last setAction, or the last usable
        // putExtra for a key, wins.
        foreach (var call in intent.Calls)
        {
            if (call.Method == "setAction" && call.Args is [string a]) action = a;
            else if (call.Method == "putExtra" && call.Args is [string key, var value])
            {
                // A text extra that is not a string becomes empty, while a missing one stays null;
                // the copy step below tells the two apart.
                if (key == ExtraText) text = value as string ?? "";
                else if (key == ExtraStream && value is PlatformObject { Value: string uri }) stream = uri;
            }
        }
        if (action != ActionSend)
        {
            _log?.Warning("Only send intents can be started on the desktop.");
            return;
        }
        var body = new StringBuilder();
        if (stream is not null)
        {
            var path = stream.StartsWith("file://", StringComparison.Ordinal) ? stream["file://".Length..] : stream;
            body.Append("Picture saved to ").Append(path);
            if (!string.IsNullOrEmpty(text)) body.Append('\n').Append(text);
        }
        else
        {
            body.Append(text ?? "");
        }
        // A plain text share copies even an empty string, but a picture share copies only a
        // non-empty message and never the path.
        var copied = stream is null ? text : text is { Length: > 0 } ? text : null;
        if (copied is not null)
        {
            LastCopiedText = copied;
            ClipboardWriter?.Invoke(copied);
            body.Append("\n(copied to the clipboard)");
        }
        Sheet.Body = body.ToString();
        Sheet.Visible = true;
    }

    private static string ShortName(string className)
    {
        var dot = className.LastIndexOf('.');
        return dot < 0 ? className : className[(dot + 1)..];
    }

    private static string Describe(object?[] args)
    {
        var parts = new string[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            parts[i] = args[i] switch
            {
                null => "null",
                PlatformObject { Value: { } v } o => $"{ShortName(o.ClassName)}({v})",
                PlatformObject o => ShortName(o.ClassName),
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                var other => other.ToString() ?? "",
            };
        }
        return string.Join(", ", parts);
    }
}
