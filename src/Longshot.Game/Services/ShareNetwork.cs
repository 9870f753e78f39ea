/*
 * Wraps one public string in a plain-text Android send intent and has the current activity start
 * it.
 */
using Longshot.Engine;
using Longshot.Engine.Services;

namespace Longshot.Game.Services;

/// <summary>The share-text button: hands one line of text to the platform's share sheet.</summary>
public class ShareNetwork : Component
{
    public string link = "Varrowmere\uFF1ATessorin";

    public void shareText()
    {
        var platform = World.Platform;
        var intentClass = LocalShareBridge.IntentClass;
        var intentObject = platform.NewObject(intentClass);
        intentObject.Call("setAction", platform.GetStatic(intentClass, "ACTION_SEND"));
        intentObject.Call("setType", "text/plain");
        // Reads the field at each call, so a changed text goes out with the next share.
        intentObject.Call("putExtra", platform.GetStatic(intentClass, "EXTRA_TEXT"), link);
        // Comes last because Android picks receiving apps by the action and type set above.
        platform.CurrentActivity.Call("startActivity", intentObject);
    }
}
