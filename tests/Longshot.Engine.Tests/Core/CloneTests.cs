/*
 * Tests how a template or live object is copied with its children and component fields. Fixture
 * builds a rifle template whose Weapon refers to transforms inside the tree, to an object outside
 * it and to plain values. The tests instantiate it and check that inner references point into the
 * copy, outer ones stay as they were, and lists and nested data are not shared with the source.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// Being serializable, it is copied by value into the clone rather than shared, and the
    /// transform inside it is repointed as well.
    /// </summary>
    [Serializable]
    public class Tuning
    {
        public float speed = 1f;
        public Transform? aim;
    }

    public sealed class Weapon : Component
    {
        public Transform? muzzle;
        public GameObject? outside;
        public List<Transform> parts = [];
        public Transform[] sights = [];
        public Tuning tuning = new();
        public int rounds = 30;
        public Vector3 kick;
        /// <summary>
        /// The attribute gets this private field copied; the plain private field below it is left
        /// at its default.
        /// </summary>
        [SerializeField] private int _serialNumber;
        private int _runtimeOnly;
        public bool wokeWithMuzzle;

        public int SerialNumber { get => _serialNumber; set => _serialNumber = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }

        /// <summary>
        /// Records whether the muzzle already belonged to this weapon's own tree at wake-up. It is
        /// true only if references were repointed before Awake ran, since the template's muzzle is
        /// not a child of the copy.
        /// </summary>
        protected internal override void Awake() => wokeWithMuzzle = muzzle is not null && muzzle.IsChildOf(Transform);
    }

    private static (GameWorld World, GameObject Template, GameObject Outside) Fixture()
    {
        var world = new GameWorld();
        // A live object outside the template's tree, for the case where a reference must be kept
        // and not repointed.
        var outside = world.CreateObject("Outside");
        var template = world.CreateTemplate("Rifle");
        var muzzle = world.CreateTemplate("Muzzle", template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var weapon = template.AddComponent<Weapon>();
        weapon.muzzle = muzzle.Transform;
        weapon.outside = outside;
        // Holds both a child and the root, so repointing has to cover the top of the tree too.
        weapon.parts = [muzzle.Transform, template.Transform];
        weapon.sights = [muzzle.Transform];
        weapon.tuning = new Tuning { speed = 7f, aim = muzzle.Transform };
        weapon.rounds = 12;
        weapon.kick = new Vector3(1, 2, 3);
        weapon.SerialNumber = 99;
        weapon.RuntimeOnly = 5;
        template.Tag = "Gun";
        template.Layer = 8;
        return (world, template, outside);
    }

    [Fact]
    public void A_clone_has_woken_on_return_with_its_references_repointed()
    {
        var (world, template, outside) = Fixture();
        var copy = world.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var w = copy.GetComponent<Weapon>()!;
        var muzzle = copy.Transform.Find("Muzzle")!;

        Assert.True(w.wokeWithMuzzle);
        Assert.Same(muzzle, w.muzzle);
        Assert.Same(outside, w.outside);
        Assert.Equal([muzzle, copy.Transform], w.parts);
        Assert.Same(muzzle, w.sights[0]);
        Assert.Same(muzzle, w.tuning.aim);
        Assert.NotSame(template.GetComponent<Weapon>()!.tuning, w.tuning);
        Assert.Equal(7f, w.tuning.speed);
        Assert.Equal(12, w.rounds);
        Assert.Equal(new Vector3(1, 2, 3), w.kick);
        Assert.Equal(99, w.SerialNumber);
        // The template holds 5 here, so 0 shows that the unmarked private field was skipped.
        Assert.Equal(0, w.RuntimeOnly);
        Assert.Equal(("Gun", 8), (copy.Tag, copy.Layer));
        // The muzzle's local offset (0, 0, 1) is added to the position given for the root, (10, 0,
        // 0).
        Assert.Equal(new Vector3(10, 0, 1), muzzle.Position);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void Changing_a_clone_leaves_the_template_alone()
    {
        var (world, template, _) = Fixture();
        var copy = world.Instantiate(template);
        copy.GetComponent<Weapon>()!.parts.Clear();
        copy.GetComponent<Weapon>()!.tuning.speed = 0f;
        var original = template.GetComponent<Weapon>()!;
        Assert.Equal(2, original.parts.Count);
        Assert.Equal(7f, original.tuning.speed);
    }

    [Fact]
    public void A_clone_of_an_inactive_template_child_stays_inactive_and_asleep()
    {
        var (world, template, _) = Fixture();
        template.Transform.Find("Muzzle")!.GameObject.SetActive(false);
        // The probe is active itself but sits under an inactive parent, so its copy must not wake
        // until that parent is switched on.
        var probe = world.CreateTemplate("Probe", template.Transform.Find("Muzzle"));
        probe.AddComponent<CountingWake>();
        var copy = world.Instantiate(template);
        var copiedProbe = copy.Transform.Find("Muzzle/Probe")!.GameObject;
        Assert.False(copiedProbe.ActiveInHierarchy);
        Assert.Equal(0, copiedProbe.GetComponent<CountingWake>()!.wakes);
        copy.Transform.Find("Muzzle")!.GameObject.SetActive(true);
        Assert.Equal(1, copiedProbe.GetComponent<CountingWake>()!.wakes);
    }

    public sealed class CountingWake : Component
    {
        public int wakes;
        protected internal override void Awake() => wakes++;
    }

    [Fact]
    public void Cloning_a_live_object_copies_it_and_the_generic_form_returns_the_matching_component()
    {
        var (world, template, _) = Fixture();
        var live = world.Instantiate(template);
        var weapon = live.GetComponent<Weapon>()!;
        weapon.rounds = 3;
        // Passing a component copies its whole object and returns the counterpart component. The
        // rounds value of 3, not the template's 12, shows that the live state was the source.
        var second = world.Instantiate(weapon, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(weapon, second);
        Assert.Equal(3, second.rounds);
        Assert.Same(second.GameObject.Transform.Find("Muzzle"), second.muzzle);
    }
}
