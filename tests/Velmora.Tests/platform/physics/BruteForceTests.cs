/*
 * Builds a random world, then runs random queries and compares each answer with a scan over the
 * test's own list of bodies. The scan computes distances in double precision with the helpers at
 * the end, independently of the engine's search. Comparison runs three times: after the first
 * step, after bodies have moved but before the next step, and after that step. One random
 * generator feeds everything, so an added draw changes all later data.
 */
namespace Velmora.Tests.Platform.PhysicsQueries;

/// <summary>
/// 2000 colliders of both shapes on three layers, checked query by query against a plain scan,
/// through the list queries and the ones that write into the caller's buffers.
/// </summary>
[Collection("Engine")]
public sealed class BruteForceTests : PhysicsFixture
{
    private sealed record Body(Collider collider, float radius, float halfAxis)
    {
        /// <summary>
        /// The position the queries should currently see, not the live transform; it is refreshed
        /// only after a step.
        /// </summary>
        public Vector3 at;
    }

    [Fact]
    public void Two_thousand_colliders_are_found_exactly_as_a_scan_of_all_of_them_finds_them()
    {
        var rng = new System.Random(20240611);
        var bodies = new List<Body>();
        for (int i = 0; i < 2000; i++)
        {
            var at = new Vector3(Next(rng, -100, 100), Next(rng, -1, 3), Next(rng, -100, 100));
            float r = Next(rng, 0.2f, 1.5f);
            int layer = rng.Next(3);
            Collider c;
            float half = 0f;
            if (i % 3 == 0)
            {
                float h = Next(rng, 0.5f, 5f);
                c = Capsule(at, r, h, layer, $"c{i}");
                // Half the length of the inner segment: height 5 and radius 1 give 1.5. A capsule
                // shorter than its two caps gives 0 and is scanned as a sphere.
                half = MathF.Max(0f, h / 2 - r);
            }
            else
            {
                c = Sphere(at, r, layer, $"s{i}");
            }
            c.isTrigger = rng.Next(5) == 0;
            if (i % 17 == 0)
                c.enabled = false;
            if (i % 23 == 0)
                c.sceneObject.SetActive(false);
            bodies.Add(new Body(c, r, half) { at = at });
        }
        Host.Step();
        Compare(rng, bodies, 150);

        // move a quarter of them by up to 30 units: queries see the old places until the frame ends
        foreach (var b in bodies.Where((_, i) => i % 4 == 1))
            b.collider.transform.position = b.at + new Vector3(Next(rng, -30, 30), 0, Next(rng, -30, 30));
        Compare(rng, bodies, 100);
        Host.Step();
        // The step has taken up the moves, so the scan must now use the new places too.
        foreach (var b in bodies)
            b.at = b.collider.transform.position;
        Compare(rng, bodies, 150);
    }

    private static void Compare(System.Random rng, List<Body> bodies, int queries)
    {
        for (int q = 0; q < queries; q++)
        {
            var a = new Vector3(Next(rng, -120, 120), Next(rng, -2, 4), Next(rng, -120, 120));
            // Every tenth query is wide, so both small and large areas are covered.
            float radius = q % 10 == 0 ? Next(rng, 20, 80) : Next(rng, 0, 12);
            // Even queries are spheres, marked by a == b, which picks the overload below; odd ones
            // are capsules.
            var b = q % 2 == 0 ? a : a + new Vector3(Next(rng, -15, 15), Next(rng, -2, 2), Next(rng, -15, 15));
            // Three bits for layers 0 to 2: mask 5 takes layers 0 and 2, and mask 0 must find
            // nothing.
            int mask = rng.Next(8);
            bool triggers = rng.Next(2) == 0;

            // The filter keeps the order of bodies, so the comparison also checks that hits come
            // in creation order.
            var expected = bodies
                .Where(x => x.collider.isActiveAndEnabled && (mask & (1 << x.collider.layer)) != 0 && (triggers || !x.collider.isTrigger))
                .Where(x => SegmentDistance(a, b, x.at - new Vector3(0, x.halfAxis, 0), x.at + new Vector3(0, x.halfAxis, 0)) <= radius + x.radius + 1e-4)
                .Select(x => x.collider.name)
                .ToArray();
            var found = a == b
                ? Physics.OverlapSphere(a, radius, mask, triggers)
                : Physics.OverlapCapsule(a, b, radius, mask, triggers);
            Assert.Equal(expected, Names(found));

            // the buffer queries: the same hits in the same order, cut to a short buffer, and with
            // each hit's centre as the snapshot has it
            int room = q % 3 == 0 ? expected.Length / 2 : expected.Length + 4;
            var buffer = new Collider[room];
            var centres = new Vector3[room];
            int n = a == b
                ? Physics.OverlapSphere(a, radius, buffer, centres, mask, triggers)
                : Physics.OverlapCapsule(a, b, radius, buffer, mask, triggers);
            Assert.Equal(expected.Take(room), Names(buffer.Take(n)));
            // Only the sphere overload is given the centres array.
            if (a != b)
                continue;
            for (int k = 0; k < n; k++)
            {
                var body = bodies.First(x => x.collider == buffer[k]);
                Assert.True(Vector3.Distance(body.at, centres[k]) < 1e-4f, $"{buffer[k].name} at {body.at}, centre given {centres[k]}");
            }
        }
    }

    private static float Next(System.Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    /// <summary>Distance between two segments by a search on the first (the distance to a segment is convex along a line).</summary>
    private static double SegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // A query without length is a point, so the distance is computed directly and needs no
        // search.
        if (p1 == q1)
            return PointSegment(Lerp(p1, q1, 0), p2, q2);
        if (p2 == q2)
            return PointSegment(Lerp(p2, q2, 0), p1, q1);
        double lo = 0, hi = 1;
        // Each round drops a third of the range, so 60 rounds leave about 3e-11 of it. This relies
        // on the distance having a single valley along the line.
        for (int i = 0; i < 60; i++)
        {
            double m1 = lo + (hi - lo) / 3, m2 = hi - (hi - lo) / 3;
            if (PointSegment(Lerp(p1, q1, m1), p2, q2) <= PointSegment(Lerp(p1, q1, m2), p2, q2))
                hi = m2;
            else
                lo = m1;
        }
        return PointSegment(Lerp(p1, q1, (lo + hi) / 2), p2, q2);
    }

    private static (double x, double y, double z) Lerp(Vector3 a, Vector3 b, double t) =>
        (a.X + (b.X - (double)a.X) * t, a.Y + (b.Y - (double)a.Y) * t, a.Z + (b.Z - (double)a.Z) * t);

    private static double PointSegment((double x, double y, double z) p, Vector3 a, Vector3 b)
    {
        double abx = b.X - (double)a.X, aby = b.Y - (double)a.Y, abz = b.Z - (double)a.Z;
        double apx = p.x - a.X, apy = p.y - a.Y, apz = p.z - a.Z;
        double len2 = abx * abx + aby * aby + abz * abz;
        // Clamping keeps the nearest point on the segment: for (0,0,0) to (0,4,0) and the point
        // (3,8,0), t is 2, becomes 1, and the distance is 5. A segment without length takes t = 0
        // to avoid dividing by zero.
        double t = len2 == 0 ? 0 : Math.Clamp((apx * abx + apy * aby + apz * abz) / len2, 0, 1);
        double dx = apx - abx * t, dy = apy - aby * t, dz = apz - abz * t;
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }
}
