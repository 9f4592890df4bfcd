/*
 * Checks which objects belong to the active scene and how they are found. The first tests register
 * scene builders, ask for a change and then run a frame, because the change takes effect there and
 * not in the Load call. The others build a small car tree and search it by name, by prefix and by
 * component type, each time checking how inactive objects are treated.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Tests.CoreTests;

[Collection("Scene")]
public sealed class SceneListTests
{
    [Fact]
    public void A_scene_change_at_the_end_of_the_frame_destroys_everything_not_marked_to_survive()
    {
        var loop = new FrameLoop();
        var events = new List<string>();
        // Filled in by the menu builder, which runs when the scene is loaded and not when it is
        // registered.
        SceneObject? keeper = null;
        SceneObject? doomed = null;
        SceneObject? child = null;
        loop.Scenes.Register("menu", () =>
        {
            keeper = new SceneObject("Music");
            SceneObject.SurviveSceneLoads(keeper);
            // Not marked itself; it has to survive through its marked parent.
            child = new SceneObject("Track", keeper.transform);
            doomed = new SceneObject("Garage");
            doomed.AddComponent(new EventRecorder { Events = events, Label = "garage" });
        });
        loop.Scenes.Register("game", () => new SceneObject("Road"));
        // Scenes are numbered in the order they were registered, so 0 is "menu" and "game" gets
        // build index 1.
        loop.Scenes.LoadNow(0);
        loop.RunFrame(1f / 60f);

        Assert.True(loop.Scenes.Load("game"));
        loop.RunFrame(1f / 60f);

        Assert.Equal("game", loop.Scenes.activeScene.name);
        Assert.Equal(1, loop.Scenes.activeScene.buildIndex);
        Assert.True(doomed!.isDestroyed);
        Assert.Contains("garage.destroy", events);
        Assert.False(keeper!.isDestroyed);
        Assert.False(child!.isDestroyed);
        // The survivor stands ahead of the new scene's own root. Track is missing because it is a
        // child, not a root.
        Assert.Equal(new[] { "Music", "Road" }, loop.Scenes.activeScene.RootObjects.Select(o => o.name));
    }

    /// <summary>
    /// With one scene registered the valid index is 0, so the rows try one value below the range
    /// and one above it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Loading_a_scene_that_does_not_exist_is_refused_and_keeps_the_current_one(int index)
    {
        var loop = new FrameLoop();
        loop.Scenes.Register("only", () => new SceneObject("X"));
        loop.Scenes.LoadNow(0);
        Log.ToStandardError = false;
        // The right side is evaluated just when the left one returns false, so a false result
        // means that both the index and the name were refused.
        bool accepted = loop.Scenes.Load(index) || loop.Scenes.Load("nowhere");
        Log.ToStandardError = true;
        // Gives a wrongly queued change the chance to happen before the scene is checked.
        loop.RunFrame(1f / 60f);
        Assert.False(accepted);
        Assert.Equal("only", loop.Scenes.activeScene.name);
        Assert.Single(loop.Scenes.activeScene.RootObjects);
    }

    [Fact]
    public void Find_sees_active_objects_only_and_child_search_sees_inactive_ones_by_prefix()
    {
        _ = new FrameLoop();
        var car = new SceneObject("Car");
        var body = new SceneObject("Body", car.transform);
        var hidden = new SceneObject("wheel_lf_mesh", body.transform);
        _ = new SceneObject("wheel_rf", car.transform);
        hidden.SetActive(false);

        Assert.Same(body, SceneObject.Find("Body"));
        Assert.Null(SceneObject.Find("wheel_lf_mesh"));
        // Depth first: the deeper match under the first child wins over the later sibling.
        Assert.Same(hidden.transform, Hierarchy.findChildInHierarchy(car.transform, "wheel_"));
        // The search starts with the given node itself, and "Ca" is enough to match "Car".
        Assert.Same(car.transform, Hierarchy.findChildInHierarchy(car.transform, "Ca"));
        Assert.Null(Hierarchy.findChildInHierarchy(car.transform, "Spoiler"));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        _ = new FrameLoop();
        var car = new SceneObject("Car");
        var wheel = new SceneObject("Wheel", car.transform);
        var marker = wheel.AddComponent<EventRecorder>();
        wheel.SetActive(false);

        // The wheel is inactive, so the default search skips its component.
        Assert.Null(car.GetComponentInChildren<EventRecorder>());
        Assert.Same(marker, car.GetComponentInChildren<EventRecorder>(includeInactive: true));
        // The upward search begins at the object itself and finds the marker although the wheel is
        // inactive. From the car it doesn't look down, so the next check gives null.
        Assert.Same(marker, wheel.GetComponentInParent<EventRecorder>());
        Assert.Null(car.GetComponentInParent<EventRecorder>());
    }
}
