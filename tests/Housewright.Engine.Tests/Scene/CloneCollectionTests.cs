/*
 * Checks how Instantiate copies collection fields of a behaviour. Holder has one field per
 * collection type, and the tests fill it, copy its object and compare the contents of original and
 * copy. An element that belongs to the copied subtree must become its counterpart in the copy,
 * while an element from outside stays the same object. The tests then change one side to prove
 * that the other does not follow.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Collections.ObjectModel;
using Housewright.Engine;

namespace Housewright.Engine.Tests.Scene;

/// <summary>Copies of a template get their own collections, remapped into their own subtree.</summary>
public class CloneCollectionTests
{
    public sealed class Holder : Behaviour
    {
        public HashSet<GameObject> seen = new();
        public Queue<Transform> waiting = new();
        public Stack<int> undo = new();
        /// <summary>
        /// The comparer ignores case so that a copy built with the default comparer would fail the
        /// look-ups in upper and lower case.
        /// </summary>
        public SortedList<string, int> prices = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, int> counts = new(StringComparer.OrdinalIgnoreCase);
        public LinkedList<string> names = new();
        public PriorityQueue<Transform, int> next = new();
        public ArrayList loose = new();
        public List<Transform> parts = new();
        /// <summary>
        /// A ReadOnlyCollection is a live wrapper over another list, so a right copy must wrap the
        /// copy's own parts.
        /// </summary>
        public ReadOnlyCollection<Transform>? partsView;
        public ImmutableList<string> fixedNames = ImmutableList.Create("a", "b");
    }

    [Fact]
    public void Two_copies_of_a_template_with_a_set_and_a_queue_stay_independent()
    {
        using var host = new EngineHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("Zone");
        var slot = GameObject.CreateTemplate("Slot", template.transform);
        var holder = template.AddComponent<Holder>();
        holder.seen.Add(slot);
        holder.seen.Add(outside);
        holder.waiting.Enqueue(slot.transform);
        holder.waiting.Enqueue(outside.transform);

        var a = GameObject.Instantiate(template).GetComponent<Holder>()!;
        var b = GameObject.Instantiate(template).GetComponent<Holder>()!;
        Assert.NotSame(holder.seen, a.seen);
        Assert.NotSame(a.seen, b.seen);
        Assert.NotSame(a.waiting, b.waiting);
        // Inside the subtree the copy's own slot; outside the same object.
        var aSlot = a.transform.GetChild(0).gameObject;
        Assert.Equal(new HashSet<GameObject> { aSlot, outside }, a.seen);
        Assert.Equal([aSlot.transform, outside.transform], a.waiting);

        // Emptying one copy must leave the second copy and the template with both of their
        // elements.
        a.seen.Clear();
        a.waiting.Dequeue();
        Assert.Equal(2, b.seen.Count);
        Assert.Equal(2, b.waiting.Count);
        Assert.Equal(2, holder.seen.Count);
        Assert.Equal(2, holder.waiting.Count);
    }

    [Fact]
    public void Every_kind_of_collection_keeps_its_order_and_comparer_and_immutable_ones_are_shared()
    {
        using var host = new EngineHost();
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var holder = root.AddComponent<Holder>();
        holder.undo.Push(1);
        holder.undo.Push(2);
        holder.undo.Push(3);
        holder.prices["Brick"] = 5;
        holder.counts["Wood"] = 2;
        holder.names.AddLast("x");
        holder.names.AddLast("y");
        holder.next.Enqueue(child.transform, 2);
        holder.next.Enqueue(root.transform, 1);
        holder.loose.Add(child);
        holder.parts.Add(child.transform);
        holder.partsView = holder.parts.AsReadOnly();

        var copy = GameObject.Instantiate(root).GetComponent<Holder>()!;
        var copyChild = copy.transform.GetChild(0);
        // A stack enumerates from the top, so pushes of 1, 2, 3 read as 3, 2, 1. Refilling a new
        // stack in that order would turn it upside down.
        Assert.Equal([3, 2, 1], copy.undo);
        Assert.NotSame(holder.undo, copy.undo);
        Assert.Equal(5, copy.prices["BRICK"]);
        Assert.Equal(2, copy.counts["wood"]);
        Assert.Equal(["x", "y"], copy.names);
        Assert.NotSame(holder.names, copy.names);
        // The root was enqueued second but with priority 1, so it comes out before the child with
        // priority 2. Both come out as the copy's own transforms.
        Assert.Same(copy.transform, copy.next.Dequeue());
        Assert.Same(copyChild, copy.next.Dequeue());
        Assert.Equal(2, holder.next.Count);
        Assert.Same(copyChild.gameObject, copy.loose[0]);
        // The read-only view looks at the copy's own list.
        copy.parts.Add(copy.transform);
        // The element was added to parts after copying and still shows through the view, while the
        // original's view keeps its single element.
        Assert.Equal([copyChild, copy.transform], copy.partsView!);
        Assert.Single(holder.partsView!);
        // An immutable list cannot change, so sharing it between copies does no harm.
        Assert.Same(holder.fixedNames, copy.fixedNames);
    }
}
