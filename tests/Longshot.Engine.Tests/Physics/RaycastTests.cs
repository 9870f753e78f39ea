/*
 * Checks the physics queries, mainly Raycast and RaycastAll, against boxes, capsules, spheres,
 * terrain and meshes, along with layer masks, triggers and sphere overlaps. A test builds its own
 * world with the PhysicsScene helpers or with Row, casts a ray, and compares the hits with
 * distances worked out from the shapes. Few tests step the world, so queries have to use the
 * present state of transforms and components. Terrain and mesh tests fill in their arrays after
 * adding the component and call RefreshShapes before the first ray.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Tests.Support;
using static Longshot.Engine.Tests.Physics.PhysicsScene;

namespace Longshot.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Three unit boxes on the z axis at 5, 10 and 15, on layers 0, 3 and 2.</summary>
    private static GameWorld Row()
    {
        var world = NewWorld();
        // The boxes are made out of order, so a nearest-first result cannot come from the order of
        // creation.
        Box(world, "Far", new Vector3(0, 0, 15), Vector3.One, layer: 2);
        Box(world, "Near", new Vector3(0, 0, 5), Vector3.One, layer: 0);
        Box(world, "Middle", new Vector3(0, 0, 10), Vector3.One, layer: 3);
        return world;
    }

    /// <summary>
    /// The front faces are at 4.5, 9.5 and 14.5. A reach of 9.5 therefore just includes Middle, 9.4
    /// misses it, and 4 meets nothing. The default mask leaves out layer 2, which hides Far, and a
    /// mask of 0 matches no layer.
    /// </summary>
    [Theory]
    [InlineData(100f, PhysicsLayers.AllLayers, "Near,Middle,Far")]
    [InlineData(100f, PhysicsLayers.DefaultRaycastLayers, "Near,Middle")]
    [InlineData(100f, 1 << 3, "Middle")]
    [InlineData(100f, ~((1 << 2) | (1 << 3)), "Near")]
    [InlineData(9.4f, PhysicsLayers.AllLayers, "Near")]
    [InlineData(9.5f, PhysicsLayers.AllLayers, "Near,Middle")]
    [InlineData(4f, PhysicsLayers.AllLayers, "")]
    [InlineData(100f, 0, "")]
    public void RaycastAllReturnsOneHitPerColliderNearestFirst(float maxDistance, int mask, string expected)
    {
        var world = Row();
        var hits = world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, maxDistance, mask);
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
        for (var i = 1; i < hits.Length; i++) Assert.True(hits[i - 1].Distance <= hits[i].Distance);
    }

    [Fact]
    public void HitCarriesPointNormalDistanceObjectAndBody()
    {
        var world = NewWorld();
        var box = Box(world, "Crate", new Vector3(0, 0, 5), Vector3.One);
        var body = box.GameObject.AddComponent<Rigidbody>();
        // The ray runs beside the axis but inside the box's half size of 0.5, so the hit point
        // must keep the offsets 0.2 and 0.1 and lie on the front face at 5 - 0.5 = 4.5.
        Assert.True(world.Physics.Raycast(new Vector3(0.2f, 0.1f, 0), Vectors.Forward, out var hit, 50f));
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0.2f, 0.1f, 4.5f), hit.Point);
        Assert.Equal(Vectors.Back, hit.Normal);
        Assert.Same(box, hit.Collider);
        Assert.Same(box.GameObject, hit.GameObject);
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void RayStartingInsideAColliderPassesIt()
    {
        var world = Row();
        // The ray starts at the centre of Near, which is then left out altogether, with no hit at
        // distance zero and none on its far side. The full mask is needed to see Far on layer 2.
        var hits = world.Physics.RaycastAll(new Vector3(0, 0, 5), Vectors.Forward, 100f, PhysicsLayers.AllLayers);
        Assert.Equal("Middle,Far", string.Join(",", hits.Select(h => h.Collider.Name)));
    }

    [Fact]
    public void TriggersAreNotHitUnlessAsked()
    {
        var world = Row();
        var trigger = Box(world, "Zone", new Vector3(0, 0, 2), Vector3.One);
        // The zone's front face at 1.5 is nearer than Near's at 4.5, so the first hit shows
        // whether triggers count.
        trigger.isTrigger = true;
        Assert.Equal("Near", world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 100f)[0].Collider.Name);
        world.Physics.QueriesHitTriggers = true;
        Assert.Equal("Zone", world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 100f)[0].Collider.Name);
    }

    [Fact]
    public void SmallBufferKeepsTheNearestHitsSorted()
    {
        var world = NewWorld();
        // Built from the farthest, B9 at z = 21, to the nearest, B0 at z = 3. A query that kept
        // the first three boxes it came across could then return the wrong ones.
        for (var i = 9; i >= 0; i--) Box(world, "B" + i, new Vector3(0, 0, 3 + i * 2), Vector3.One);
        var buffer = new RaycastHit[3];
        var count = world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, buffer, 100f);
        // The count is the number of entries written, limited by the buffer, and not the ten boxes
        // on the ray.
        Assert.Equal(3, count);
        Assert.Equal("B0,B1,B2", string.Join(",", buffer.Select(h => h.Collider.Name)));
    }

    /// <summary>
    /// Each row holds a label, the ray's origin and direction, and the expected distance and
    /// normal. The side is hit at 5 - 0.5 = 4.5, the cap at 10 - 1.5 = 8.5, since the height of 3
    /// includes the round ends, and the sphere at 5 - 1 = 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeCases => new()
    {
        // Capsule along y at x = 5, radius 0.5, height 3: side, top cap.
        { "capsule side", new Vector3(0, 0, 0), Vectors.Right, 4.5f, Vectors.Left },
        { "capsule cap", new Vector3(5, 10, 0), Vectors.Down, 8.5f, Vectors.Up },
        // Sphere of radius 1 at (0, 0, -5).
        { "sphere", new Vector3(0, 0, 0), Vectors.Back, 4f, Vectors.Forward },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void CurvedShapesReportTheirSurfaceNormal(string label, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var world = NewWorld();
        var capsuleObject = world.CreateObject("Capsule");
        capsuleObject.Transform.Position = new Vector3(5, 0, 0);
        var capsule = capsuleObject.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 3f;
        var sphereObject = world.CreateObject("Sphere");
        sphereObject.Transform.Position = new Vector3(0, 0, -5);
        sphereObject.AddComponent<SphereCollider>().radius = 1f;

        Assert.True(world.Physics.Raycast(origin, direction, out var hit, 100f), label);
        Assert.Equal(distance, hit.Distance, 3);
        // The normal is compared by distance with a small tolerance, because curved surfaces give
        // rounded results.
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"{label}: {hit.Normal}");
    }

    [Fact]
    public void CapsuleLyingAlongXIsHitOnItsRoundEnd()
    {
        var world = NewWorld();
        var go = world.CreateObject("Log");
        var capsule = go.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along x. Its height of 4 includes both round ends, so the
        // near tip is at x = -2 and the ray from -10 travels 8.
        capsule.direction = 0;
        capsule.radius = 0.5f;
        capsule.height = 4f;
        Assert.True(world.Physics.Raycast(new Vector3(-10, 0, 0), Vectors.Right, out var hit, 100f));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vectors.Left, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void TerrainHitGivesHeightAndSlopeNormal()
    {
        var world = NewWorld();
        var go = world.CreateObject("Terrain");
        var terrain = go.AddComponent<TerrainCollider>();
        // A ramp rising 10 units over 10 units of x: 45 degrees.
        terrain.resolution = 2;
        terrain.size = new Vector3(10, 10, 10);
        // Heights are shares of size.y, stored row by row with x changing fastest. Each row goes
        // from 0 to 1, which makes 0 to 10 units along x.
        terrain.heights = [0f, 1f, 0f, 1f];
        // Called once the arrays are in place, so the ray below is cast against the finished
        // surface.
        world.Physics.RefreshShapes();

        Assert.True(world.Physics.Raycast(new Vector3(4, 50, 5), Vectors.Down, out var hit, 100f));
        Assert.Equal(4f, hit.Point.Y, 3);
        var expected = Vector3.Normalize(new Vector3(-1, 1, 0));
        Assert.True(Vector3.Distance(expected, hit.Normal) < 1e-3f, hit.Normal.ToString());
        Assert.Equal(4f, terrain.SampleHeight(new Vector3(4, 0, 5)), 3);
        // The ray starts under the surface and goes up through it, which must not count as a hit:
        // terrain is met from above only.
        Assert.False(world.Physics.Raycast(new Vector3(4, -5, 5), Vectors.Up, out _, 100f));
    }

    [Fact]
    public void TerrainHitAcrossManyCellsFindsTheFirstRise()
    {
        var world = NewWorld();
        var terrain = world.CreateObject("Terrain").AddComponent<TerrainCollider>();
        terrain.resolution = 11;
        terrain.size = new Vector3(100, 10, 100);
        var heights = new float[121];
        // Eleven samples over 100 units are 10 apart, so column 7 is x = 70. The ridge is 1 × 10 =
        // 10 high and falls to zero at x = 60 and x = 80.
        for (var z = 0; z < 11; z++) heights[z * 11 + 7] = 1f; // a ridge along z at x = 70
        terrain.heights = heights;
        world.Physics.RefreshShapes();
        Assert.True(world.Physics.Raycast(new Vector3(1, 5, 50), Vectors.Right, out var hit, 200f));
        // The slope climbs from 0 at x = 60 to 10 at x = 70, so a ray at height 5 meets it
        // halfway, after crossing several flat cells.
        Assert.Equal(65f, hit.Point.X, 2);
        Assert.True(hit.Normal.X < 0f && hit.Normal.Y > 0f);
    }

    [Fact]
    public void MeshIsHitOnFrontFacesOnly()
    {
        var world = NewWorld();
        var mesh = world.CreateObject("Wall").AddComponent<MeshCollider>();
        // A quad in the plane z = 5 facing -z.
        mesh.vertices = [new(-1, -1, 5), new(1, -1, 5), new(1, 1, 5), new(-1, 1, 5)];
        // The order of the corners decides the front side: for corners a, b, c it is where (b - a)
        // × (c - a) points. For 0, 2, 1 that is (2, 2, 0) × (2, 0, 0) = (0, 0, -4), towards -z.
        mesh.triangles = [0, 2, 1, 0, 3, 2];
        world.Physics.RefreshShapes();
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vectors.Forward, out var hit, 100f));
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(Vectors.Back, hit.Normal);
        // The same quad approached from behind gives no hit.
        Assert.False(world.Physics.Raycast(new Vector3(0, 0, 10), Vectors.Back, out _, 100f));
    }

    [Fact]
    public void RotatedBoxIsHitOnItsTurnedFace()
    {
        var world = NewWorld();
        var box = Box(world, "Turned", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        box.Transform.Rotation = Rotations.Euler(new Vector3(0, 45, 0));
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vectors.Forward, out var hit, 100f));
        // Turned by 45 degrees, the box of half size 1 points an edge at the ray, √2 from its
        // centre, so the distance is about 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
        // The ray meets the edge between two faces whose normals differ in the sign of x, so the
        // test checks z alone, which is -√0.5 for both.
        Assert.True(MathF.Abs(hit.Normal.Z + MathF.Sqrt(0.5f)) < 1e-3f);
    }

    [Fact]
    public void MovedColliderIsFoundAtItsNewPlaceAtOnce()
    {
        var world = Row();
        // One step first lets the world settle with the old places. The move afterwards has no
        // step behind it, so stale positions would show up in the query.
        TestScene.Step(world);
        var near = world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 100f)[0].Collider;
        near.Transform.Position = new Vector3(0, 30, 5);
        Assert.Equal("Middle", world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 100f)[0].Collider.Name);
        Assert.True(world.Physics.Raycast(new Vector3(0, 30, 0), Vectors.Forward, 100f));
    }

    [Fact]
    public void ChildColliderMovedWithItsParentIsFound()
    {
        var world = NewWorld();
        var rig = world.CreateObject("Rig");
        var bone = world.CreateObject("Bone", rig.Transform);
        bone.Transform.LocalPosition = new Vector3(0, 0, 5);
        bone.AddComponent<SphereCollider>();
        TestScene.Step(world);
        // Only the parent moves and the child's local position stays the same, so the collider's
        // place must be worked out through its parents.
        rig.Transform.Position = new Vector3(20, 0, 0);
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vectors.Forward, 100f));
        Assert.True(world.Physics.Raycast(new Vector3(20, 0, 0), Vectors.Forward, 100f));
    }

    [Fact]
    public void DisabledColliderIsNotHit()
    {
        var world = Row();
        var near = world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 100f)[0].Collider;
        near.Enabled = false;
        Assert.Equal("Middle", world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 100f)[0].Collider.Name);
        // The object is made inactive before the collider is enabled again, so the second check
        // shows that an enabled collider on an inactive object is not hit either.
        near.GameObject.SetActive(false);
        near.Enabled = true;
        Assert.Equal("Middle", world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 100f)[0].Collider.Name);
    }

    [Fact]
    public void OverlapSphereFindsTouchingShapes()
    {
        var world = Row();
        // The facing sides of Near and Middle are at 5.5 and 9.5, both 2 away from the centre, so
        // a radius of 2.1 touches them and 1.9 touches neither.
        var found = world.Physics.OverlapSphere(new Vector3(0, 0, 7.5f), 2.1f);
        // Names are sorted before comparing, so the test does not depend on the order in which the
        // overlap returns them.
        Assert.Equal(["Middle", "Near"], found.Select(c => c.Name).Order());
        Assert.Empty(world.Physics.OverlapSphere(new Vector3(0, 0, 7.5f), 1.9f));
    }

    [Fact]
    public void LayerCollisionMatrixIsSymmetric()
    {
        var physics = NewWorld().Physics;
        physics.IgnoreLayerCollision(8, 9);
        Assert.True(physics.GetIgnoreLayerCollision(9, 8));
        // The pair is cleared with its layers in the opposite order from the one used to set it,
        // so both orders must lead to the same entry.
        physics.IgnoreLayerCollision(9, 8, false);
        Assert.False(physics.GetIgnoreLayerCollision(8, 9));
        // Layers run from 0 to 31, which makes 32 the first value out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void AllocatingRaycastAllReturnsEveryHitBeyondItsFirstBuffer()
    {
        var world = NewWorld();
        // The last box is at z = 3 + 99 × 2 = 201, well within the ray's 1000, so a shorter result
        // could only come from hits being dropped.
        for (var i = 0; i < 100; i++) Box(world, "B" + i, new Vector3(0, 0, 3 + i * 2), Vector3.One);
        var hits = world.Physics.RaycastAll(Vector3.Zero, Vectors.Forward, 1000f);
        Assert.Equal(100, hits.Length);
        Assert.Equal("B0", hits[0].Collider.Name);
        Assert.Equal("B99", hits[^1].Collider.Name);
        // A miss gives an empty array and not null, so callers can loop over the result without a
        // check.
        Assert.Empty(world.Physics.RaycastAll(Vector3.Zero, Vectors.Back, 1000f));
    }
}
