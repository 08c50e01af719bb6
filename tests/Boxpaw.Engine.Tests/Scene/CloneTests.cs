/*
 * Checks what a cloned SceneObject shares with its source and what it must own, and that destroyed
 * objects become collectable. The first tests clone or instantiate small trees and compare
 * references between source and copy. The last two make many copies in a GameEngine, destroy them
 * at once and watch one through a WeakReference, which goes dead only if nothing in the engine
 * still holds it. The helpers that create those copies return only the weak reference, so the
 * tests themselves keep no strong one.
 */
using System.Runtime.CompilerServices;
using Boxpaw.Engine;

namespace Boxpaw.Engine.Tests.Scene;

public class CloneTests
{
    private sealed class Holder : Component
    {
        public List<SceneObject> Items = new();
        public int[] Numbers = { 1, 2, 3 };
        public SceneObject[] Slots = Array.Empty<SceneObject>();
        public Action? Callback;
        public Action? Both;
        public string Text = "shared";
        public object? Anything;
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void Copy_gets_its_own_lists_arrays_and_delegates()
    {
        var root = new SceneObject("Root");
        var child = root.AddChild("Child");
        child.SetActive(false);
        var leaf = child.AddChild("Leaf");
        var holder = root.AddComponent<Holder>();
        // Stays out of the cloned tree, so a delegate aimed at it must keep its target in the
        // copy.
        var outside = new Holder();
        holder.Items.Add(child);
        holder.Slots = new[] { leaf, root };
        holder.Callback = holder.Hit;
        holder.Both = holder.Hit;
        // The delegate now has two targets, one inside the tree and one outside, so the copy has
        // to treat each target on its own.
        holder.Both += outside.Hit;
        holder.Anything = leaf;

        var copy = root.Clone();
        var h = copy.GetComponent<Holder>()!;
        var copyChild = copy.Find("Child")!;
        var copyLeaf = copy.Find("Child/Leaf")!;

        Assert.NotSame(holder.Items, h.Items);
        Assert.Same(copyChild, Assert.Single(h.Items));
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.Equal(new[] { 1, 2, 3 }, h.Numbers);
        // Slots held the leaf and then the root, so the copy must hold its own leaf and its own
        // root in that same order.
        Assert.Equal(new[] { copyLeaf, copy }, h.Slots);
        Assert.Same(copyLeaf, h.Anything);
        Assert.Same("shared", h.Text);
        h.Callback!();
        h.Both!();
        // Callback hits the copy once and Both hits it once more, giving 2. Both also hits the
        // outside holder once, and the source stays at 0 because no delegate of the copy points
        // back to it.
        Assert.Equal(2, h.Hits);
        Assert.Equal(0, holder.Hits);
        Assert.Equal(1, outside.Hits);
        // Active flags come across as they were, with the hierarchy worked out below an inactive node.
        Assert.False(copyChild.ActiveSelf);
        Assert.True(copyLeaf.ActiveSelf);
        Assert.False(copyLeaf.ActiveInHierarchy);
        Assert.Same(copy, copyChild.Parent);
    }

    /// <summary>
    /// Each name selects a different way of arriving at an object without children. The test then
    /// checks that none of them ends up sharing a child list with another.
    /// </summary>
    public static TheoryData<string> Leaves => new() { "built in code", "a copy of a leaf", "a live copy", "a leaf whose child was taken away" };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void A_child_given_to_one_leaf_belongs_to_that_leaf_alone(string leaf)
    {
        using var engine = new GameEngine();
        var template = new SceneObject("Leaf");
        SceneObject Make() => leaf switch
        {
            "built in code" => new SceneObject("Leaf"),
            "a copy of a leaf" => template.Clone(),
            "a live copy" => engine.Instantiate(template),
            _ => Emptied(engine.Instantiate(template)),
        };
        var (first, second, third) = (Make(), Make(), Make());

        var child = first.AddChild("Child");
        // The second leaf gets its child through SetParent instead of AddChild, so both ways of
        // attaching are covered.
        new SceneObject("Other").SetParent(second);

        Assert.Same(child, Assert.Single(first.Children));
        Assert.Equal("Other", Assert.Single(second.Children).Name);
        Assert.Empty(third.Children);
        Assert.Empty(template.Children);
        // An object made afterwards must be empty too, which would fail if childless objects
        // shared one list and a child had been added to it.
        Assert.Empty(new SceneObject("Fresh").Children);
    }

    private static SceneObject Emptied(SceneObject o)
    {
        // Attaching and detaching a child leaves an object that is empty again but has already
        // been through both changes, unlike a leaf that never had a child.
        o.AddChild("Gone").SetParent(null);
        return o;
    }

    [Fact]
    public void Pieces_destroyed_before_the_next_frame_are_not_kept_alive()
    {
        using var engine = new GameEngine();
        var template = new SceneObject("Piece");
        template.AddComponent<Holder>();
        template.AddChild("Part").AddComponent<Holder>();
        // The first piece is the one watched, so it has been through all of the later churn when
        // the check comes.
        var first = MakeAndDestroy(engine, template);
        // Enough churn to make the engine's lists grow, with no frame in between.
        for (var i = 0; i < 2000; i++) MakeAndDestroy(engine, template);
        Assert.Empty(engine.Scenes.Active.Roots);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection picks up objects that only became free once the finalizers had
        // run.
        GC.Collect();
        Assert.False(first.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_container_emptied_at_once_lets_its_pieces_go_before_the_frame_ends(bool started)
    {
        using var engine = new GameEngine();
        var container = engine.Scenes.Active.Add("Pieces");
        var template = new SceneObject("Piece");
        template.AddComponent<Ticker>();
        template.AddChild("Part").AddComponent<Holder>();
        var first = Fill(engine, container, template);
        // With a tick the pieces have been through a frame before they are destroyed; without it
        // they are destroyed while still waiting for their first one.
        if (started) engine.Tick(1f / 60f);

        engine.DestroyChildrenImmediate(container);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(first.IsAlive);
    }

    private sealed class Ticker : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Fill(GameEngine engine, SceneObject container, SceneObject template)
    {
        var first = engine.Instantiate(template, container);
        for (var i = 0; i < 100; i++) engine.Instantiate(template, container);
        // Watches the component and not its object, so a leftover reference to the component alone
        // is enough to fail the test.
        return new WeakReference(first.GetComponent<Ticker>());
    }

    /// <summary>
    /// Without NoInlining the JIT could merge this body into the test, where a leftover local or
    /// register might keep the copy alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference MakeAndDestroy(GameEngine engine, SceneObject template)
    {
        var copy = engine.Instantiate(template);
        engine.DestroyImmediate(copy);
        return new WeakReference(copy);
    }
}
