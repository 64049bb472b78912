/*
 * Checks that lookups by name, tag and component type respect the active state of an object and
 * its ancestors, and that component and transform lookups walk the hierarchy. Each test begins
 * with FreshRun, because the static SceneObject searches take no engine argument and must see this
 * test's objects alone. The objects are then made in one engine.Build batch before the assertions
 * query them.
 */
using Pitchfire.Platform.Runtime;
using static Pitchfire.Tests.Runtime.RuntimeFixture;

namespace Pitchfire.Tests.Runtime;

public class FindTests
{
    [Fact]
    public void Searches_by_name_and_tag_skip_inactive_objects_and_inactive_parents()
    {
        var engine = FreshRun();
        SceneObject hiddenSelf = null!, hiddenParent = null!, shown = null!;
        engine.Build(() =>
        {
            // Shares both name and tag with the later shown object, so Assert.Same proves the
            // search passed over this one instead of merely finding some "Ball".
            hiddenSelf = new SceneObject("Ball") { Tag = "Ball" };
            hiddenSelf.SetActive(false);
            hiddenParent = new SceneObject("Team");
            // This object's own flag stays on; it is hidden only through its parent, which is the
            // second way to be inactive.
            new SceneObject("Player", hiddenParent.Transform) { Tag = "PlayerTeam1" }.AddComponent<Recorder>();
            hiddenParent.SetActive(false);
            shown = new SceneObject("Ball") { Tag = "Ball" };
            new SceneObject("Player2") { Tag = "PlayerTeam1" }.AddComponent<Recorder>();
        });

        Assert.Same(shown, SceneObject.Find("Ball"));
        Assert.Null(SceneObject.Find("Player"));
        Assert.Null(SceneObject.Find("ball")); // names are case-sensitive
        Assert.Same(shown, SceneObject.FindWithTag("Ball"));
        Assert.Equal(["Player2"], SceneObject.FindAllWithTag("PlayerTeam1").Select(o => o.Name));
        Assert.Single(engine.FindComponents<Recorder>());
        Assert.Equal(2, engine.FindComponents<Recorder>(includeInactive: true).Count);
        Assert.Null(hiddenParent.GetComponentInChildren<Recorder>());
        Assert.NotNull(hiddenParent.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.NotNull(hiddenParent.Transform.Find("Player")); // a transform finds its children shown or not

        // Showing the parent alone brings Player back into the searches, so the tag count goes
        // from one to two.
        hiddenParent.SetActive(true);
        Assert.NotNull(SceneObject.Find("Player"));
        Assert.Equal(2, SceneObject.FindAllWithTag("PlayerTeam1").Length);
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var engine = FreshRun();
        SceneObject root = null!, leaf = null!;
        engine.Build(() =>
        {
            root = new SceneObject("Root");
            var mid = new SceneObject("Mid", root.Transform);
            leaf = new SceneObject("Leaf", mid.Transform);
            leaf.AddComponent<Recorder>();
        });
        Assert.Null(root.GetComponent<Recorder>());
        Assert.Same(leaf.GetComponent<Recorder>(), root.GetComponentInChildren<Recorder>());
        Assert.Same(leaf.GetComponent<Recorder>(), leaf.GetComponentInParent<Recorder>());
        Assert.Same(leaf.Transform, root.Transform.FindDescendant("Leaf"));
        // Root is already an ancestor of Leaf, so this move would close a loop in the hierarchy
        // and is refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(leaf.Transform));
    }
}
