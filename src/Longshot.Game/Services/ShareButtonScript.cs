using System.Collections;
using System.Globalization;
using Longshot.Engine;
using Longshot.Engine.Services;

namespace Longshot.Game.Services;

/// <summary>
/// The share-picture button: once the frame is drawn, saves it as a PNG in the game's data folder (named after the
/// local date and time) and hands the file with <see cref="shareMessage"/> to the platform's share sheet. Presses
/// while a share runs are ignored; the busy flag clears whatever happens, and a file that cannot be written is logged.
/// </summary>
public class ShareButtonScript : Component
{
    /// <summary>File names sort by time and hold no character a file system objects to.</summary>
    public const string FileDatePattern = "yyyy-MM-dd_HH-mm-ss";
    public const string FilePrefix = "Longshot_";
    public const string FileSuffix = ".png";
    public const string UriPrefix = "file://";
    public const string PictureType = "image/png";
    public const string ShareSubject = "Longshot";
    public const string DefaultCategory = "android.intent.category.DEFAULT";

    [NonSerialized] public bool isSharing;
    public string? shareMessage;

    /// <summary>The last picture written, for the player and for tests.</summary>
    [NonSerialized] public string? lastFile;

    public void ButtonShare()
    {
        if (isSharing) return;
        isSharing = true;
        StartCoroutine(ShareScreenshot());
    }

    public IEnumerator ShareScreenshot()
    {
        isSharing = true;
        try
        {
            yield return WaitForEndOfFrame.Instance;
            var capture = World.Services.RequestScreenCapture();
            yield return new WaitUntil(() => capture.IsDone);
            if (!TryWrite(capture, out var path)) yield break;
            lastFile = path;
            if (!World.Platform.IsEditor) SendIntent(path);
        }
        finally
        {
            isSharing = false;
        }
    }

    /// <summary>The picture's file for a moment of local time.</summary>
    public static string FileNameFor(DateTime localTime) =>
        FilePrefix + localTime.ToString(FileDatePattern, CultureInfo.InvariantCulture) + FileSuffix;

    private bool TryWrite(ScreenCaptureRequest capture, out string path)
    {
        path = "";
        var folder = World.Services.DataFolder;
        if (folder is null)
        {
            World.Log.Warning("The picture cannot be shared: this run keeps no data folder.");
            return false;
        }
        if (capture.Rgb.Length == 0)
        {
            World.Log.Warning("The picture cannot be shared: the screen could not be read.");
            return false;
        }
        path = Path.Combine(folder, FileNameFor(World.Clock.LocalNow));
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngEncoder.EncodeRgb24(capture.Width, capture.Height, capture.Rgb));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The picture could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private void SendIntent(string path)
    {
        var platform = World.Platform;
        var intentClass = LocalShareBridge.IntentClass;
        var intent = platform.NewObject(intentClass);
        intent.Call("setAction", platform.GetStatic(intentClass, "ACTION_SEND"));
        var uri = platform.CallStatic(LocalShareBridge.UriClass, "parse", UriPrefix + path);
        intent.Call("putExtra", platform.GetStatic(intentClass, "EXTRA_STREAM"), uri);
        intent.Call("setType", PictureType);
        intent.Call("putExtra", platform.GetStatic(intentClass, "EXTRA_TEXT"), shareMessage ?? "");
        intent.Call("putExtra", platform.GetStatic(intentClass, "EXTRA_SUBJECT"), ShareSubject);
        intent.Call("addCategory", DefaultCategory);
        platform.CurrentActivity.Call("startActivity", intent);
    }
}
