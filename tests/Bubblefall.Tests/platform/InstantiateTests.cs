/*
 * Checks how World.Instantiate copies a template. References to parts inside the template must
 * lead to the matching parts of the copy, references to outside objects must stay as they are, and
 * lists must be new ones. Holder carries one field of each kind, so a single copy covers these
 * cases.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

[Collection(GameFixture.Serial)]
public class InstantiateTests
{
    sealed class Holder : Component
    {
        public GameObject child;
        public SpriteRenderer look;
        public List<Holder> friends = new();
        public List<int> numbers = new();
        public int awakeCount;
        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void ACopyPointsAtItsOwnPartsAndSharesNoCollections()
    {
        var w = new World();
        var template = w.CreateTemplate("Bubble");
        var child = w.Create("sprite", template.transform);
        child.transform.localPosition = new Vec3(0, 0.5f, 0);
        var look = child.AddComponent<SpriteRenderer>();
        look.sprite = "bubble_0";
        var holder = template.AddComponent<Holder>();
        holder.child = child;
        holder.look = look;
        holder.numbers.Add(7);
        var outside = w.Create("outside").AddComponent<Holder>();
        // This friend lives outside the template, so the copied list must be a new list that still
        // holds this same object.
        holder.friends.Add(outside);
        Assert.Equal(0, holder.awakeCount); // templates never wake

        var parent = w.Create("board");
        parent.transform.position = new Vec3(10, 0, 0);
        var copy = w.Instantiate(template, parent.transform);
        var h = copy.GetComponent<Holder>();

        Assert.NotSame(holder, h);
        Assert.Equal(1, h.awakeCount);
        Assert.Same(copy.transform.GetChild(0).gameObject, h.child);
        Assert.Same(h.child.GetComponent<SpriteRenderer>(), h.look);
        Assert.Equal("bubble_0", h.look.sprite);
        Assert.Same(outside, h.friends[0]);
        Assert.NotSame(holder.friends, h.friends);
        // Changing the copy's list must leave the template's list with its single 7.
        h.numbers.Add(8);
        Assert.Single(holder.numbers);
        // The child keeps its local offset of 0.5 under the copy, which itself sits at the board's
        // x of 10.
        Assert.Equal(new Vec3(10, 0.5f, 0), h.child.transform.position);
        Assert.Equal(1, w.Renderers.Count); // the copy's sprite only
    }
}
