/*
 * Checks how JSON text becomes an AnimationClip and how a folder of JSON files becomes a
 * ClipLibrary. The parsing tests pass text straight to AnimationClipReader.Parse with a file path,
 * used in error messages, and an asset name, stored on the clip. The library tests write small
 * files to a temporary folder, load it, and delete it in a finally block so a failed assertion
 * leaves nothing behind.
 */
using System.Numerics;
using Longshot.Engine.Animations;

namespace Longshot.Engine.Tests.Animations;

public class AnimationClipReaderTests
{
    [Fact]
    public void Reads_name_length_wrap_mode_and_each_channel()
    {
        const string json = """
            {
              "name": "Bolt",
              "length": 0.8,
              "wrapMode": "ClampForever",
              "bones": {
                "Bolt": { "position": [[0, 0, 0, 0], [0.4, 0, 0, -0.1]], "rotation": [[0, 0, 0, 0], [0.2, 0, 0, 90]] },
                "Magazine": { "rotation": [[0, 0, 0, 0, 1]], "scale": [[0, 1, 1, 1]] }
              }
            }
            """;
        var clip = AnimationClipReader.Parse(json, "rifle_bolt.json", "rifle_bolt");
        Assert.Equal("Bolt", clip.Name);
        Assert.Equal("rifle_bolt", clip.AssetName);
        Assert.Equal(0.8f, clip.Length);
        Assert.Equal(WrapMode.ClampForever, clip.WrapMode);
        var bolt = Assert.Single(clip.Curves, c => c.Path == "Bolt");
        // The Bolt position keys are z = 0 at 0 s and z = -0.1 at 0.4 s, so 0.2 s is halfway and
        // gives -0.05.
        Assert.Equal(new Vector3(0, 0, -0.05f), BoneCurve.Sample(bolt.Position, 0.2f));
        Assert.Equal(90f, Rotations.ToEuler(BoneCurve.Sample(bolt.Rotation, 0.2f)).Z, 3);
        var magazine = Assert.Single(clip.Curves, c => c.Path == "Magazine");
        // A rotation key with five numbers is a time and a quaternion x, y, z, w, so 0, 0, 0, 1 is
        // the identity. The four-number keys on Bolt are a time and Euler degrees.
        Assert.Equal(Quaternion.Identity, magazine.Rotation[0].Value);
        Assert.Empty(magazine.Position);
    }

    [Fact]
    public void Length_defaults_to_the_last_key()
    {
        // Without "length" the clip lasts until its latest key, here 1.5 s, and without "wrapMode"
        // it plays once.
        var clip = AnimationClipReader.Parse("""{ "name": "Wave", "bones": { "Hand": { "position": [[0, 0, 0, 0], [1.5, 0, 1, 0]] } } }""", "wave.json", "wave");
        Assert.Equal(1.5f, clip.Length);
        Assert.Equal(WrapMode.Once, clip.WrapMode);
    }

    /// <summary>
    /// Each row breaks one rule of the format and gives a fragment of the message it must cause.
    /// Matching a fragment leaves the rest of the wording free to change.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "speed": 2 }""", "unknown key \"speed\"")]
    [InlineData("""{ "name": "A", "wrapMode": "Forever" }""", "wrapMode \"Forever\"")]
    [InlineData("""{ "length": 1 }""", "no \"name\"")]
    [InlineData("""{ "name": "A", "length": "long" }""", "\"length\" must be a number")]
    [InlineData("""{ "name": "A", "bones": { "Arm": { "twist": [] } } }""", "unknown channel \"twist\"")]
    [InlineData("""{ "name": "A", "bones": { "Arm": { "position": [[0, 1, 2]] } } }""", "[time, x, y, z]")]
    [InlineData("""{ "name": "A", "bones": { "Arm": { "rotation": [[0, 1]] } } }""", "Euler degrees")]
    [InlineData("""{ "name": "A", "bones": { "Arm": { "position": [[1, 0, 0, 0], [0, 0, 0, 0]] } } }""", "must rise")]
    [InlineData("""{ "name": "A", """, "malformed JSON")]
    public void Errors_name_the_file_and_the_fault(string json, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => AnimationClipReader.Parse(json, "content/clips/broken.json", "broken"));
        Assert.StartsWith("content/clips/broken.json: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Library_finds_clips_by_asset_name_and_lists_the_known_ones()
    {
        var folder = Directory.CreateTempSubdirectory("clips").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "human_idle.json"), """{ "name": "Idle", "length": 1, "bones": {} }""");
            File.WriteAllText(Path.Combine(folder, "rifle_idle.json"), """{ "name": "Idle", "length": 2, "bones": {} }""");
            var library = new ClipLibrary();
            library.Load(folder);
            // Both clips carry the name "Idle", so only the file name without its extension can
            // tell them apart. The lengths 1 and 2 show which one came back.
            Assert.Equal(2f, library.Get("rifle_idle").Length);
            Assert.Equal("Idle", library.Get("human_idle").Name);
            var e = Assert.Throws<KeyNotFoundException>(() => library.Get("rifle_walk"));
            // The failed lookup lists the loaded asset names in alphabetical order, which helps to
            // spot a misspelt one.
            Assert.Contains("human_idle, rifle_idle", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_broken_file_in_a_folder_is_named()
    {
        var folder = Directory.CreateTempSubdirectory("clips").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "bad.json"), "{ nope");
            var e = Assert.Throws<InvalidDataException>(() => new ClipLibrary().Load(folder));
            Assert.Contains("bad.json", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
