/*
 * Times a world step in which fifty skeletons play clips, with and without cross-fades between
 * them. Setup loads the clips from the content folder it finds above the binaries, starts the
 * figures and runs two seconds of frames. Frame then steps that same world, first switching the
 * figures' clips on every twentieth call when CrossFading is set.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Engine;
using Longshot.Engine.Animations;

namespace Longshot.Bench;

/// <summary>One frame of 50 standard 15-bone figures animated from the game's clips.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Figures = 50;
    private GameWorld _world = null!;
    private readonly List<Animation> _animations = [];
    private int _frame;

    [Params(false, true)]
    public bool CrossFading { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var library = ClipLibrary.ForFolder(Path.Combine(FindRoot(), "content", "clips"));
        _world = new GameWorld(randomSeed: 1);
        for (var i = 0; i < Figures; i++)
        {
            var figure = _world.CreateObject($"Figure{i}");
            HumanSkeleton.Build(figure);
            var animation = figure.AddComponent<Animation>();
            animation.AddClip(library.Get("human_walk"));
            animation.AddClip(library.Get("human_run"));
            animation.AddClip(library.Get("human_idle"));
            animation.Play(i % 2 == 0 ? "Walk" : "Run");
            _animations.Add(animation);
        }
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark(Description = "50 figures x 15 bones, one frame")]
    public void Frame()
    {
        // The counter moves only while CrossFading is on, because && skips the increment
        // otherwise; the calls numbered 20, 40, 60 and so on start a fade.
        if (CrossFading && ++_frame % 20 == 0)
        {
            // Every figure is always in some fade: a new cross-fade starts every 20 frames, lasting 0.3 s (18 frames).
            foreach (var a in _animations) a.CrossFade(a.IsPlaying("Walk") ? "Run" : "Walk");
        }
        _world.Step(1f / 60f);
    }

    /// <summary>
    /// Walks up parent by parent from the binaries until a folder holds the solution file, so the
    /// build output may sit at any depth below it. Past the drive's root the parent is null, the
    /// loop ends and the search throws.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Longshot.sln not found above " + AppContext.BaseDirectory);
    }
}
