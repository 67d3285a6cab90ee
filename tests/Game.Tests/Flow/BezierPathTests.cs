/*
 * Builds small paths on a scene object and checks the points and lengths that BezierCurve answers.
 * Path puts the object at Origin, so expected world points are written as Origin plus a point in
 * the path's own space. GetVector takes a curve parameter, whose range is shared among the
 * segments by length, while GetVectorLinearMode takes a share of the length and looks it up in a
 * table. The lengths are cached, and the table is created by the first linear query and renewed
 * with the lengths afterwards, so the order of queries and setting changes matters in these tests.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.Game.Flow.Decoration;
using Salovy.Testing;

namespace Game.Tests.Flow;

/// <summary>The scene path: where its points lie by curve parameter and by share of length, and what an empty or degenerate path answers.</summary>
public sealed class BezierPathTests
{
    /// <summary>
    /// Not zero, so that an answer which leaves out the object's position differs from the right
    /// one.
    /// </summary>
    private static readonly Vector3 Origin = new(10f, 0f, 0f);

    private static BezierCurve Path(bool closed, params BezierCurveNode[] nodes)
    {
        var obj = new SceneObject("path");
        obj.Transform.Position = Origin;
        var path = obj.AddComponent<BezierCurve>();
        foreach (var n in nodes)
        {
            path.AddNode(n);
        }

        path.IsClosedLoop = closed;
        return path;
    }

    /// <summary>
    /// Handles are offsets from the node's own point, not positions, and count only when the type
    /// is not None.
    /// </summary>
    private static BezierCurveNode Node(float x, float y = 0f, ConnectionType type = ConnectionType.None, Vector3 handle0 = default, Vector3 handle1 = default) =>
        new() { origin = new Vector3(x, y, 0f), type = type, handle0 = handle0, handle1 = handle1 };

    /// <summary>
    /// Compares by distance because lengths and points are sampled. A NaN fails as well, since no
    /// comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_straight_segment_measures_its_distance_and_its_middle_is_the_midpoint()
    {
        using var host = HeadlessHost.Start(nameof(A_straight_segment_measures_its_distance_and_its_middle_is_the_midpoint));
        var path = Path(false, Node(0f), Node(4f, 3f));
        // The nodes are 4 apart in x and 3 in y, which gives a distance of 5.
        Assert.Equal(5f, path.CurveLength, 3);
        // The cache holds one length per segment followed by the total, so a single segment gives
        // 5 twice.
        Assert.Equal(new[] { 5f, 5f }, path.cachedLengths!, new FloatNear(1e-3f));
        Near(Origin + new Vector3(2f, 1.5f, 0f), path.GetVector(0.5f));
        // An open path clamps its parameter: -3 answers the start, and 7 below answers the end.
        Near(Origin, path.GetVector(-3f));
        Near(Origin + new Vector3(4f, 3f, 0f), path.GetVector(7f));
    }

    [Fact]
    public void A_node_with_handles_bends_the_segment_through_its_incoming_handle()
    {
        using var host = HeadlessHost.Start(nameof(A_node_with_handles_bends_the_segment_through_its_incoming_handle));

        // None then Linked: three control points, (0,0), (1,2) + (1,0) = (2,2), (1,2); the quadratic's middle is their weighted sum.
        var path = Path(false, Node(0f), Node(1f, 2f, ConnectionType.Linked, handle0: new Vector3(1f, 0f, 0f)));
        // The buffer must have exactly four places even when fewer are filled; the return value
        // tells how many are in use.
        var vecs = new Vector3[4];
        Assert.Equal(3, BezierCurve.GetVectorsBetweenNodes(vecs, path[0], path[1]));
        Assert.Equal(new Vector3(2f, 2f, 0f), vecs[1]);
        // The weights at 0.5 are 1/4, 1/2 and 1/4: x = 0 + 1 + 0.25 and y = 0 + 1 + 0.5. Origin is
        // absent because the static helpers work in the path's own space.
        Near(new Vector3(1.25f, 1.5f, 0f), BezierCurve.GetCurvedVector(vecs, 3, 0.5f));

        // Linked and UnLinked count alike; both handles make a cubic.
        path[0].type = ConnectionType.UnLinked;
        // The first node's handle1 is zero, so its control point lies on the node itself, yet it
        // still counts as the fourth point.
        Assert.Equal(4, BezierCurve.GetVectorsBetweenNodes(vecs, path[0], path[1]));
    }

    [Fact]
    public void A_closed_path_of_three_nodes_wraps_its_parameter_and_an_open_one_clamps_it()
    {
        using var host = HeadlessHost.Start(nameof(A_closed_path_of_three_nodes_wraps_its_parameter_and_an_open_one_clamps_it));
        var path = Path(true, Node(0f), Node(3f), Node(3f, 4f));
        // Three segments, the closing one included, plus the total.
        Assert.Equal(4, path.GetCachedLength());
        // The sides are 3, 4 and 5. A parameter of 9.5/12 therefore lies 9.5 - 7 = 2.5 into the
        // closing side, which is its middle, (1.5, 2).
        Assert.Equal(12f, path.CurveLength, 2);
        Assert.Equal(4, path.cachedLengths!.Length);
        Near(path.GetVector(0.25f), path.GetVector(1.25f));
        Near(path.GetVector(0.75f), path.GetVector(-0.25f));

        // The closing segment runs back from the last node to the first.
        Near(Origin + new Vector3(1.5f, 2f, 0f), path.GetVector(9.5f / 12f), 0.02f);

        // Opening the path drops the closing side of 5: two segments plus the total remain, and
        // the length falls from 12 to 7.
        path.IsClosedLoop = false;
        Assert.Equal(3, path.GetCachedLength());
        Assert.Equal(7f, path.CurveLength, 2);
        Near(path.GetVector(1f), path.GetVector(1.25f));
        Near(Origin + new Vector3(3f, 4f, 0f), path.GetVector(1.25f));
        // Straight segments lose nothing to coarse sampling, so even this low resolution gives the
        // full 7.
        Assert.Equal(7f, path.CalculateCurveLength(ResFactor.VeryPoor), 2);
    }

    [Fact]
    public void A_zero_length_first_segment_answers_its_start_point_not_NaN()
    {
        using var host = HeadlessHost.Start(nameof(A_zero_length_first_segment_answers_its_start_point_not_NaN));
        // The segments measure 0 and 4, so the path as a whole has a length although its first
        // segment has none.
        var path = Path(false, Node(2f), Node(2f), Node(6f));
        Assert.Equal(0f, path.cachedLengths![0]);
        Near(Origin + new Vector3(2f, 0f, 0f), path.GetVector(0f));
        // This lands just past the empty segment, where dividing by that segment's own length
        // would give NaN.
        var near = path.GetVector(0.001f);
        Assert.False(float.IsNaN(near.X) || float.IsNaN(near.Y) || float.IsNaN(near.Z), "a point beside the empty segment is a number");
        // Half of the total length 4 is 2 into the second segment, from x = 2 to x = 4.
        Near(Origin + new Vector3(4f, 0f, 0f), path.GetVector(0.5f));
        // The tolerance is wider because this answer comes from a table with about ten entries per
        // unit of length.
        Near(Origin + new Vector3(4f, 0f, 0f), path.GetVectorLinearMode(0.5f), 0.05f);
    }

    [Fact]
    public void A_path_without_length_answers_its_objects_position()
    {
        using var host = HeadlessHost.Start(nameof(A_path_without_length_answers_its_objects_position));
        var one = Path(false, Node(5f));
        // One node makes no segment, so the cache holds just the total, 0.
        Assert.Equal(0f, one.CurveLength);
        Assert.Equal([0f], one.cachedLengths!);
        // The answer is the object's position, not the node's, which would be (15, 0, 0).
        Assert.Equal(Origin, one.GetVector(0.3f));
        Assert.Equal(Origin, one.GetVectorLinearMode(0.3f));
        Assert.Equal(0f, one.CalculateCurveLength(ResFactor.High));

        // Two nodes on one spot: a segment whose length samples to nothing.
        var still = Path(false, Node(1f), Node(1f));
        Assert.Equal(0f, still.CurveLength);
        Assert.Equal(Origin, still.GetVector(0.5f));
    }

    [Fact]
    public void Without_the_root_transform_a_rotated_and_scaled_path_is_only_moved()
    {
        using var host = HeadlessHost.Start(nameof(Without_the_root_transform_a_rotated_and_scaled_path_is_only_moved));
        var path = Path(false, Node(0f), Node(2f));
        path.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        path.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        // The end (2, 0, 0) is scaled to (6, 0, 0), turned a quarter about z to (0, 6, 0) and then
        // moved by Origin.
        Near(Origin + new Vector3(0f, 6f, 0f), path.GetVector(1f));

        // The matrix is not cached: switching it off changes the next answer without rebuilding the lengths.
        path.ApplyRootTransform = false;
        Assert.False(path.dirty);
        Near(Origin + new Vector3(2f, 0f, 0f), path.GetVector(1f));
    }

    [Fact]
    public void The_length_table_maps_a_share_of_the_length_onto_the_curve_and_an_empty_table_changes_nothing()
    {
        using var host = HeadlessHost.Start(nameof(The_length_table_maps_a_share_of_the_length_onto_the_curve_and_an_empty_table_changes_nothing));

        // A cubic whose handles bunch the parameter towards the ends: half its parameter is not half its length.
        var path = Path(false, Node(0f, type: ConnectionType.Linked, handle1: new Vector3(9f, 0f, 0f)), Node(10f, type: ConnectionType.Linked, handle0: new Vector3(-9f, 0f, 0f)));
        // Building the path does not create the table; the linear query on the next line does.
        Assert.Null(path.linearMappedPoints);
        var quarter = path.GetVectorLinearMode(0.25f);
        Assert.NotNull(path.linearMappedPoints);
        Assert.Equal((int)(path.CurveLength * 10), path.linearMappedPoints!.Length);
        // The x values run steadily from 0 to 10, so a quarter of the length is near 2.5. The
        // plain parameter 0.25 gives about 3.80 + 0.14 + 0.16 = 4.09, which is what the last check
        // of this group relies on.
        Assert.InRange(quarter.X - Origin.X, 2.3f, 2.7f);
        Assert.True(MathF.Abs(path.GetVector(0.25f).X - Origin.X - 2.5f) > 1f, "the plain parameter is not even along the length");

        // A rebuild of the lengths rebuilds the table that exists.
        path.CustomLinearModeRes = 7;
        // Reading the length is enough to renew the table at the new size of 7; no linear query is
        // needed.
        _ = path.CurveLength;
        Assert.Equal(7, path.linearMappedPoints!.Length);

        // A curl whose control polygon earns one sample but whose length is below one table entry: an empty table, and
        // the share mode answers the parameter mode.
        var up = new Vector3(0f, 0.045f, 0f);
        var tiny = Path(false, Node(0f, type: ConnectionType.Linked, handle1: up), Node(0.02f, type: ConnectionType.Linked, handle0: up));
        // Ten entries per unit, cut to a whole number, gives none below a length of 0.1: 0.099 x
        // 10 becomes 0. The lower bound shows that this is still a path with a length.
        Assert.InRange(tiny.CurveLength, 0.01f, 0.099f);
        Assert.Equal(tiny.GetVector(0.4f), tiny.GetVectorLinearMode(0.4f));
        Assert.Empty(tiny.linearMappedPoints!);
    }

    [Fact]
    public void Queries_on_a_built_path_allocate_nothing()
    {
        using var host = HeadlessHost.Start(nameof(Queries_on_a_built_path_allocate_nothing));
        var path = Path(true, Node(0f, type: ConnectionType.Linked, handle1: Vector3.UnitY), Node(3f), Node(3f, 4f, ConnectionType.Linked, handle0: Vector3.UnitX));
        // The first query builds the lengths and the table, so their allocations fall before the
        // count starts.
        _ = path.GetVectorLinearMode(0.5f);
        var sum = Vector3.Zero;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The loop runs to 999, past both divisors, so the last shares exceed 1 and the wrap of
        // the closed path is measured too.
        for (var i = 0; i < 1000; i++)
        {
            sum += path.GetVector(i / 997f) + path.GetVectorLinearMode(i / 991f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A NaN in the X of any answer would carry through the sum to this point.
        Assert.False(float.IsNaN(sum.X));
    }

    [Fact]
    public void Control_points_and_binomials_refuse_arguments_outside_their_ranges()
    {
        var e = Assert.Throws<ArgumentException>(() => BezierCurve.GetVectorsBetweenNodes(new Vector3[3], new BezierCurveNode(), new BezierCurveNode()));
        // Compares the start alone, because ArgumentException appends the parameter's name to its
        // message when it has one.
        Assert.StartsWith("the vecs's length must exactly equals 4", e.Message, StringComparison.Ordinal);
        Assert.Equal("n", Assert.ThrowsAny<ArgumentException>(() => BezierCurve.Binominal(-1, 0)).ParamName);
        Assert.Equal("k", Assert.ThrowsAny<ArgumentException>(() => BezierCurve.Binominal(2, 3)).ParamName);
        Assert.Equal("cut", Assert.ThrowsAny<ArgumentException>(() => BezierCurve.Factorial(2, 3)).ParamName);
        Assert.Equal([1, 3, 3, 1], Enumerable.Range(0, 4).Select(k => BezierCurve.Binominal(3, k)));
        Assert.Equal(120, BezierCurve.Factorial(5, 0));
        // The second argument cuts the product off: 5 x 4 = 20, without the factors from 3 down. A
        // cut of 0 gives the full 120, and a cut above n is refused.
        Assert.Equal(20, BezierCurve.Factorial(5, 3));
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
