/*
 * Checks the real sound files through the library for their folder: the named clips must decode to
 * a plausible length and loudness, and a world told to load that folder must end up holding the
 * very same library object, not an equal one.
 */
using Longshot.Engine.Audio;
using Longshot.Engine.Tests.Animations;

namespace Longshot.Engine.Tests.Audio;

public class ContentSoundTests
{
    private static readonly SoundLibrary s_library = SoundLibrary.ForFolder(ContentFolders.Sounds);

    [Theory]
    [InlineData("rifle_shot")]
    [InlineData("bolt_pull")]
    [InlineData("bolt_end")]
    [InlineData("reload")]
    [InlineData("reload_end")]
    [InlineData("shell_tinkle")]
    [InlineData("ui_click")]
    [InlineData("reward_tick")]
    [InlineData("impact_body")]
    [InlineData("impact_stone")]
    [InlineData("footstep_1")]
    [InlineData("footstep_4")]
    public void Every_sound_the_game_names_loads_short_and_audible(string name)
    {
        var clip = s_library.Get(name);
        Assert.InRange(clip.Length, 0.04f, 2f);
        // Samples are widened to int first because Math.Abs on a short throws for -32768, which a
        // 16-bit clip may hold.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak > 8000, $"{name} peaks at {peak}");
    }

    [Fact]
    public void A_world_loads_the_sound_folder_as_its_library()
    {
        var world = new GameWorld(randomSeed: 1);
        world.Audio.LoadSounds(ContentFolders.Sounds);
        Assert.Same(s_library, world.Audio.Library);
        Assert.Equal("rifle_shot", world.Audio.Library.Get("rifle_shot").Name);
    }
}
