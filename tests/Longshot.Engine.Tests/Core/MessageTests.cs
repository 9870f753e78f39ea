/*
 * Covers how a message name and optional argument find methods on components, for a send to one
 * object and for a send up the parent chain. The nested receivers declare ApplyDamage with a
 * float, an int or no parameter, so each test reads the matching rules from what the receivers
 * recorded. The world's log shows whether a mismatch was reported.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public class MessageTests
{
    public sealed class FloatReceiver : Component
    {
        public List<float> got = [];
        public void ApplyDamage(float amount) => got.Add(amount);
    }

    public sealed class IntReceiver : Component
    {
        public List<int> got = [];
        public void ApplyDamage(int amount) => got.Add(amount);
    }

    public sealed class BareReceiver : Component
    {
        public int count;
        /// <summary>
        /// Private on purpose of the test: delivery must reach a method that is not public.
        /// </summary>
        private void ApplyDamage() => count++;
    }

    [Fact]
    public void Messages_go_up_the_parents_to_exact_types_or_parameterless_methods()
    {
        var world = new GameWorld();
        var root = world.CreateObject("root");
        var mid = world.CreateObject("mid", root.Transform);
        var leaf = world.CreateObject("leaf", mid.Transform);
        var rootFloat = root.AddComponent<FloatReceiver>();
        var midInt = mid.AddComponent<IntReceiver>();
        var midBare = mid.AddComponent<BareReceiver>();
        var leafFloat = leaf.AddComponent<FloatReceiver>();

        // One float goes to all three levels: both float receivers get 25, the int receiver gets
        // nothing because no conversion is made, and the parameterless method runs without the
        // value.
        leaf.SendMessageUpwards("ApplyDamage", 25f);

        Assert.Equal([25f], leafFloat.got);
        Assert.Equal([25f], rootFloat.got);
        Assert.Empty(midInt.got);
        Assert.Equal(1, midBare.count);
        Assert.True(world.Log.Contains("does not fit IntReceiver.ApplyDamage"));
    }

    [Fact]
    public void A_plain_send_stays_on_the_object_and_needs_no_receiver()
    {
        var world = new GameWorld();
        var root = world.CreateObject("root");
        var leaf = world.CreateObject("leaf", root.Transform);
        var rootFloat = root.AddComponent<FloatReceiver>();
        leaf.SendMessage("ApplyDamage", 5f);
        leaf.SendMessage("NobodyHasThis");
        Assert.Empty(rootFloat.got);
        // Neither the unheard message nor the one with no receiver on the leaf counts as an error.
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void Disabled_components_receive_but_inactive_objects_do_not()
    {
        var world = new GameWorld();
        var go = world.CreateObject("go");
        var r = go.AddComponent<FloatReceiver>();
        r.Enabled = false;
        go.SendMessage("ApplyDamage", 1f);
        go.SetActive(false);
        go.SendMessage("ApplyDamage", 2f);
        // Only the first send arrives: switching the component off does not block it, deactivating
        // its object does.
        Assert.Equal([1f], r.got);
    }
}
