using Quibos.Engine.Objects;
using Quibos.Game.Core;

namespace Quibos.Game.Tests.Core;

public sealed class MPUtilitiesTests : IDisposable
{
    readonly Random original = MPUtilities.rng;

    public void Dispose() => MPUtilities.rng = original;

    /// <summary>Answers a scripted sequence of draws and records the bound of each.</summary>
    sealed class ScriptedRandom : Random
    {
        readonly Queue<int> answers;
        public ScriptedRandom(params int[] answers) => this.answers = new Queue<int>(answers);
        public List<int> Bounds { get; } = new();
        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            return answers.Count > 0 ? answers.Dequeue() : 0;
        }
        public override int Next(int minValue, int maxValue) => throw new InvalidOperationException("unexpected draw");
        public override int Next() => throw new InvalidOperationException("unexpected draw");
        public override double NextDouble() => throw new InvalidOperationException("unexpected draw");
    }

    static void Shuffle(string kind, char[] items)
    {
        if (kind == "array") MPUtilities.Shuffle(items);
        else
        {
            var list = new List<char>(items);
            MPUtilities.Shuffle(list);
            list.CopyTo(items);
        }
    }

    [Theory]
    [InlineData("array", "")]
    [InlineData("array", "a")]
    [InlineData("list", "")]
    [InlineData("list", "a")]
    public void ShufflingFewerThanTwo_DrawsNothing(string kind, string items)
    {
        var random = new ScriptedRandom();
        MPUtilities.rng = random;
        var values = items.ToCharArray();
        Shuffle(kind, values);
        Assert.Equal(items, new string(values));
        Assert.Empty(random.Bounds);
    }

    [Theory]
    [InlineData("array", "abcd", new[] { 0, 0, 1 }, "cbda")]
    [InlineData("list", "abcd", new[] { 0, 0, 1 }, "cbda")]
    [InlineData("array", "abcd", new[] { 3, 2, 1 }, "abcd")] // every element may stay
    [InlineData("list", "abcde", new[] { 1, 3, 0, 0 }, "ecadb")]
    public void Shuffle_SwapsFromTheBack_WithOneDrawPerPlace(string kind, string items, int[] draws, string expected)
    {
        var random = new ScriptedRandom(draws);
        MPUtilities.rng = random;
        var values = items.ToCharArray();
        Shuffle(kind, values);
        Assert.Equal(expected, new string(values));
        Assert.Equal(Enumerable.Range(2, items.Length - 1).Reverse(), random.Bounds); // n, n − 1, … 2
    }

    [Fact]
    public void SeededShuffle_KeepsTheElements_AndRepeats()
    {
        var first = Enumerable.Range(0, 30).Concat(new[] { 7, 7, 7 }).ToList();
        var second = new List<int>(first);
        MPUtilities.SeedRandom(1234);
        MPUtilities.Shuffle(first);
        MPUtilities.SeedRandom(1234);
        MPUtilities.Shuffle(second);

        Assert.Equal(first, second);
        Assert.Equal(Enumerable.Range(0, 30).Concat(new[] { 7, 7, 7 }).Order(), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 30).Concat(new[] { 7, 7, 7 }), first);
    }

    /// <summary>Builds a detached hierarchy from "Name(Child Child(Grandchild))" and returns its root, named "root".</summary>
    static Transform Tree(string description)
    {
        var root = new SceneObject("root").Transform;
        var current = root;
        var name = new System.Text.StringBuilder();
        Transform? last = null;
        void Flush()
        {
            if (name.Length == 0) return;
            last = new SceneObject(name.ToString()).Transform;
            last.SetParent(current, false);
            name.Clear();
        }
        foreach (char c in description)
        {
            switch (c)
            {
                case '(': Flush(); current = last!; break;
                case ')': Flush(); current = current.Parent!; break;
                case ' ': Flush(); break;
                default: name.Append(c); break;
            }
        }
        Flush();
        return root;
    }

    static string PathOf(Transform? found)
    {
        if (found == null) return "none";
        var parts = new List<string>();
        for (var t = found; t.Parent != null; t = t.Parent) parts.Insert(0, t.Name);
        return string.Join("/", parts);
    }

    [Theory]
    [InlineData("A(X) X", "X")]                       // a direct child before an earlier branch's deeper match
    [InlineData("A(A1(X)) B(X)", "A/A1/X")]           // an earlier branch completely before a later, shallower one
    [InlineData("A(A1(X) X)", "A/X")]                 // inside a branch, its direct children first
    [InlineData("A(B(C(X))) X1(X)", "A/B/C/X")]
    [InlineData("A(B) C", "none")]
    public void FindDeepChild_LooksAtChildrenBeforeGoingDeeper_BranchByBranch(string tree, string expected)
    {
        Assert.Equal(expected, PathOf(MPUtilities.FindDeepChild(Tree(tree), "X")));
    }

    [Fact]
    public void FindDeepChild_DoesNotAnswerWithTheParentItself_AndSeesInactiveObjects()
    {
        var root = Tree("A(B(X))");
        Assert.Null(MPUtilities.FindDeepChild(root, "root"));
        root.GetChild(0).SceneObject.SetActive(false);
        Assert.Equal("A/B/X", PathOf(MPUtilities.FindDeepChild(root, "X")));
    }

    [Theory]
    [InlineData("out", 0f, 1f, 0f, 0f)]
    [InlineData("out", 0f, 1f, 1f, 1f)]
    [InlineData("out", 0f, 1f, 0.5f, 1.0876975f)]
    [InlineData("out", 2f, 4f, 1f, 4f)]
    [InlineData("in", 0f, 1f, 0f, 0f)]
    [InlineData("in", 0f, 1f, 1f, 1f)]
    [InlineData("in", 0f, 1f, 0.5f, -0.0876975f)]
    [InlineData("inout", 0f, 1f, 0f, 0f)]
    [InlineData("inout", 0f, 1f, 0.5f, 0.5f)]
    [InlineData("inout", 0f, 1f, 1f, 1f)]
    [InlineData("inout", 0f, 1f, 0.25f, -0.0996818f)]
    [InlineData("inout", 10f, 20f, 0.75f, 20.9968184f)]
    public void BackEasing_HasTheTabledValue(string curve, float start, float end, float v, float expected)
    {
        float value = curve switch
        {
            "in" => MPUtilities.easeInBack(start, end, v, 1f),
            "out" => MPUtilities.easeOutBack(start, end, v, 1f),
            _ => MPUtilities.easeInOutBack(start, end, v, 1f),
        };
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void EaseOutBack_PeaksNearOnePointOne_AroundFiftySevenHundredths()
    {
        float bestV = 0f, peak = float.MinValue;
        for (int i = 0; i <= 1000; i++)
        {
            float v = i / 1000f, value = MPUtilities.easeOutBack(0f, 1f, v, 1f);
            if (value > peak) (peak, bestV) = (value, v);
        }
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(bestV, 0.55f, 0.59f);
    }

    [Fact]
    public void EaseInOutBack_CountsTheOvershootTwice()
    {
        // k = 1.70158 × 2 × 1.525 × 2 rather than × 2 once: the dip before the start is deeper than a single factor gives.
        float k = 1.70158f * 2f * 1.525f * 2f, w = 0.5f;
        Assert.Equal(0.5f * w * w * ((k + 1f) * w - k), MPUtilities.easeInOutBack(0f, 1f, 0.25f, 2f), 5);
    }
}
