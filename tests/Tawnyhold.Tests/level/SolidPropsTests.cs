/*
 * Loads real levels and compares two independent measurements along the same rays: the physics
 * engine's hit on colliders, and a hit worked out here from the drawn geometry. SolidProps picks
 * the props and records which one owns each collider; DrawnShapes and DrawnBodies describe their
 * drawing as unit shapes or baked triangles with a matrix each. FirstDrawnHit then takes each ray
 * into a shape's own space and uses the Unit functions or BodyHit. Rays that start inside
 * something, meet another prop first or graze a surface are skipped, and the remaining
 * disagreements are collected and reported together. DrawnBodies must have listed a body before
 * BodyHit can look up its triangles.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Render.Sculpt;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>What the lion bumps into is what the player sees: around every solid prop of a level, rays at the lion's
/// leg and chest height meet its colliders where they meet its drawn shapes and sculpted bodies.</summary>
public class SolidPropsTests
{
    const float Tolerance = 0.5f;
    /// <summary>
    /// The cosine of 60 degrees: a surface turned further than that from the ray counts as grazed.
    /// </summary>
    const float GrazingCosine = 0.5f;
    const int Directions = 36;
    static readonly float[] heights = [0.4f, 1.0f];

    // Hand-placed decoration that a seeded scatter replaces; the scatter's props are not these entries.
    static readonly string[] decoration = ["Rocks", "Grass", "Horizon"];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Rays_around_every_solid_prop_meet_its_collider_where_they_meet_its_drawing(int level)
    {
        using var h = new HeadlessHost();
        // The level number is stored before the host starts, so the Level scene opens with that
        // content and its root can be found by name.
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        h.Host.Start("Level");
        h.RunFrames(2);
        var root = Entity.Find($"Level{level}")!;
        var props = SolidProps(root, out var colliderProps);
        var shapes = props.SelectMany(DrawnShapes).ToList();
        // Repeats each prop once per drawn shape, in the same order as the line above, so
        // shapeProps[i] is the owner of shapes[i]. The loop below must add to both lists together
        // to keep that true.
        var shapeProps = props.SelectMany(p => DrawnShapes(p).Select(_ => p)).ToList();
        foreach (var prop in props)
            foreach (var body in DrawnBodies(prop))
            {
                shapes.Add((Body, body));
                shapeProps.Add(prop);
            }
        var faults = new List<string>();
        var overlaps = new List<Collider>();

        foreach (var prop in props)
        {
            // The same parts as in the full list, but of this prop alone: they give the aiming
            // points, while hits are looked for among the shapes of all props.
            var drawing = DrawnShapes(prop).Concat(DrawnBodies(prop).Select(b => (Body, b))).ToList();
            var (centre, radius) = Bounds(drawing);
            // Rays through the middle of each drawn part, so a thin trunk is met square on, not grazed.
            foreach (var (_, world) in drawing)
            {
                var target = world.Translation;
                foreach (float height in heights)
                {
                    for (int i = 0; i < Directions; i++)
                    {
                        float angle = MathF.Tau * i / Directions;
                        var outward = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
                        // Adding the target's offset from the centre keeps the start outside the
                        // prop whichever way the ray comes. With radius 2 and a target 1 off
                        // centre, reach is 4.5 and the start is at least 3.5 from the centre.
                        float reach = radius + 1.5f + Vector2.Distance(new(target.X, target.Z), new(centre.X, centre.Z));
                        var origin = new Vector3(target.X, height, target.Z) + outward * reach;
                        if (Inside(shapes, origin, overlaps)) continue;      // started inside a neighbour
                        var (drawn, drawnNormal, drawnIndex) = FirstDrawnHit(shapes, origin, -outward, reach);
                        // A first hit on something that is no prop, such as the floor, counts as
                        // meeting nothing solid.
                        bool solidHit = Physics.Raycast(origin, -outward, reach, out var hit) && IsProp(hit.Collider);
                        // Another prop in the way hides this one from the ray.
                        if (drawnIndex >= 0 && shapeProps[drawnIndex] != prop) continue;
                        // A collider without a recorded owner, such as decoration, yields null
                        // here and is skipped like that of another prop.
                        if (solidHit && colliderProps.GetValueOrDefault(hit.Collider) != prop) continue;
                        float solid = solidHit ? hit.Distance : float.PositiveInfinity;
                        // Must come before the subtraction: infinity minus infinity is NaN, which
                        // fails the tolerance test and would be reported as a fault.
                        if (float.IsPositiveInfinity(drawn) && float.IsPositiveInfinity(solid)) continue;
                        // A ray that grazes a rounded surface may pass the other by a hair: only square hits count.
                        if (Grazes(drawnNormal, outward) || (solidHit && Grazes(hit.Normal, outward))) continue;
                        // If one side was missed the difference is infinite, so the ray goes on to
                        // NearMiss.
                        if (MathF.Abs(drawn - solid) <= Tolerance) continue;
                        if (NearMiss(shapes, origin, outward, reach, drawn, solid)) continue;
                        faults.Add($"{Name(prop)} at {height} m from {i * 360 / Directions} degrees towards {target.X:0.0}, {target.Z:0.0}: drawn at {Show(drawn)}, solid at {Show(solid)}");
                    }
                }
            }
        }
        // Faults are gathered over the whole level and the first 40 shown, so one run gives a
        // picture of what disagrees.
        Assert.True(faults.Count == 0, $"{faults.Count} rays disagree:\n" + string.Join("\n", faults.Take(40)));
    }

    /// <summary>Props that stop the lion: entities with a solid collider (characters, the floor and the invisible edge
    /// aside), each with the renderers beside it; a collider on a bare child belongs to its parent's drawing.</summary>
    static List<Entity> SolidProps(Entity root, out Dictionary<Collider, Entity> owners)
    {
        var props = new List<Entity>();
        owners = new();
        foreach (var collider in root.GetComponentsInChildren<Collider>())
        {
            if (!IsProp(collider)) continue;
            var owner = collider.Entity;
            // Moves up one step at most, and not to the level root, which would otherwise become
            // the owner of unrelated colliders.
            if (!HasRenderer(owner) && owner.Transform.Parent is { } parent && parent.Entity != root) owner = parent.Entity;
            if (!HasRenderer(owner) || IsDecoration(owner, root)) continue;
            owners[collider] = owner;
            // Several colliders may share an owner; each is mapped to it, but the prop is listed
            // once so its rays are not cast twice.
            if (!props.Contains(owner)) props.Add(owner);
        }
        return props;
    }

    static bool IsDecoration(Entity e, Entity root)
    {
        // Climbs until the parent is the level root, so the name tested is that of the top-level
        // group and not of the prop itself. An entity that is not below the root gives false.
        for (var t = e.Transform; t.Parent is { } parent; t = parent)
            if (parent.Entity == root) return decoration.Contains(t.Entity.Name);
        return false;
    }

    static bool HasRenderer(Entity e) =>
        e.GetComponent<ShapeRenderer>() is not null || e.GetComponent<ModelRenderer>() is not null
        || e.Transform.Children.Any(c => c.Entity.GetComponent<ShapeRenderer>() is not null);

    /// <summary>
    /// Triggers do not stop the lion and characters move, so neither counts. Boxes wider than 100
    /// are dropped by size alone; one of exactly 100 still counts.
    /// </summary>
    static bool IsProp(Collider c) =>
        !c.IsTrigger && c.Entity.GetComponent<CharacterController>() is null && c is not BoxCollider { Size.X: > 100 };

    // A sculpted body rides in the shape list under a kind no primitive uses; its matrix is its bounding box (so the
    // rays aim at its middle) and its triangles are found by that box.
    const PrimitiveShape Body = (PrimitiveShape)(-1);
    /// <summary>
    /// Static, so a model met again in a later level case reuses its baked meshes.
    /// </summary>
    static readonly Dictionary<Model, IReadOnlyList<SculptMesh>> baked = new();
    /// <summary>
    /// The shape list carries a matrix and nothing else for a body, so the matrix itself is the key
    /// to its triangles.
    /// </summary>
    static readonly Dictionary<Matrix4x4, Vector3[]> bodyTriangles = new();

    /// <summary>A box around each sculpted body drawn for a prop, its world triangles kept by that box.</summary>
    static IEnumerable<Matrix4x4> DrawnBodies(Entity prop)
    {
        foreach (var model in prop.GetComponentsInChildren<ModelRenderer>())
        {
            if (model.Model is not { HasSculpt: true } m) continue;
            if (!baked.TryGetValue(m, out var meshes)) baked[m] = meshes = SculptBaker.Bake(m);
            var world = model.Transform.WorldMatrix;
            foreach (var mesh in meshes)
            {
                // Takes the meshes of detail 0 and no others, so one body is not listed again for
                // each further detail.
                if (mesh.Detail != 0) continue;
                var triangles = new Vector3[mesh.Indices.Length];
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int i = 0; i < triangles.Length; i++)
                {
                    // Indices are expanded into world positions, so each run of three entries is
                    // one triangle and BodyHit needs no transform for them.
                    triangles[i] = Vector3.Transform(mesh.Positions[mesh.Indices[i]], world);
                    min = Vector3.Min(min, triangles[i]);
                    max = Vector3.Max(max, triangles[i]);
                }
                // Maps the unit cube, -0.5 to 0.5, onto the bounds. Corners (1, 0, 2) and (3, 4,
                // 4) give scale (2, 4, 2) and centre (2, 2, 3).
                var box = Matrix4x4.CreateScale(max - min) * Matrix4x4.CreateTranslation((min + max) / 2);
                // Stored before the yield, so a caller holding the box can already pass it to
                // BodyHit.
                bodyTriangles[box] = triangles;
                yield return box;
            }
        }
    }

    /// <summary>The nearest triangle of a body along a ray, with its normal facing the ray, and how many it crosses.</summary>
    static (float Distance, Vector3 Normal, int Crossings) BodyHit(Matrix4x4 box, Vector3 origin, Vector3 direction)
    {
        var triangles = bodyTriangles[box];
        float best = float.PositiveInfinity;
        var normal = Vector3.Zero;
        int crossings = 0;
        Matrix4x4.Invert(box, out var inverse);
        // A ray that misses the bounding box cannot meet a triangle, which spares the loop over
        // the whole mesh.
        if (float.IsPositiveInfinity(UnitBox(Vector3.Transform(origin, inverse), Vector3.TransformNormal(direction, inverse))))
            return (best, normal, 0);
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            var e1 = b - a;
            var e2 = c - a;
            // The Möller–Trumbore test: u and v are the hit's coordinates within the triangle, t
            // its distance along the ray. As the direction has unit length, t is in world units.
            var q = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, q);
            // A determinant near zero means the ray runs parallel to the triangle, and dividing by
            // it would give meaningless values.
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = origin - a;
            float u = Vector3.Dot(s, q) / det;
            if (u < 0 || u > 1) continue;
            var r = Vector3.Cross(s, e1);
            float v = Vector3.Dot(direction, r) / det;
            if (v < 0 || u + v > 1) continue;
            float t = Vector3.Dot(e2, r) / det;
            if (t < 0) continue;
            // Counted before the nearest-hit test, because Inside needs the number of all surfaces
            // crossed, not just the closest.
            crossings++;
            if (t >= best) continue;
            best = t;
            normal = Vector3.Cross(e1, e2);
            // The cross product's sign depends on the winding of the triangle, so it is turned
            // against the ray to be comparable in Grazes. Its length is left as it is.
            if (Vector3.Dot(normal, direction) > 0) normal = -normal;
        }
        return (best, normal, crossings);
    }

    /// <summary>The unit shapes drawn for a prop, each with its world matrix.</summary>
    static IEnumerable<(PrimitiveShape Shape, Matrix4x4 World)> DrawnShapes(Entity prop)
    {
        foreach (var shape in prop.GetComponentsInChildren<ShapeRenderer>())
            yield return (shape.Shape, shape.WorldMatrix);
        foreach (var model in prop.GetComponentsInChildren<ModelRenderer>())
            foreach (var part in model.Parts)
                yield return (part.Shape, part.World);
    }

    /// <summary>
    /// The average of the part centres, and a horizontal radius around it that covers the parts. An
    /// empty list gives a NaN centre, but the caller then has no parts to aim at and casts no ray.
    /// </summary>
    static (Vector3 Centre, float Radius) Bounds(IEnumerable<(PrimitiveShape Shape, Matrix4x4 World)> shapes)
    {
        var list = shapes.ToList();
        var centre = list.Aggregate(Vector3.Zero, (sum, s) => sum + s.World.Translation) / list.Count;
        float radius = 0;
        foreach (var (_, world) in list)
        {
            // The lengths of the matrix's first and third rows are the part's width and depth.
            // Half their sum is at least half the diagonal: an upright part of 3 by 4 gets 3.5,
            // where 2.5 would reach its corners.
            float size = new Vector3(world.M11, world.M12, world.M13).Length() + new Vector3(world.M31, world.M32, world.M33).Length();
            radius = MathF.Max(radius, Vector3.Distance(centre with { Y = 0 }, world.Translation with { Y = 0 }) + size / 2);
        }
        return (centre, radius);
    }

    /// <summary>One side was met and the other passed by: fine if a ray a little to either side meets the other
    /// within the tolerance.</summary>
    static bool NearMiss(List<(PrimitiveShape Shape, Matrix4x4 World)> shapes, Vector3 origin, Vector3 outward, float reach, float drawn, float solid)
    {
        bool drawnMissed = float.IsPositiveInfinity(drawn);
        // Both met or both missed is no near miss, so a real difference in distance stays a fault.
        if (drawnMissed == float.IsPositiveInfinity(solid)) return false;
        // A horizontal step at right angles to the ray, 0.25 m to each side.
        var side = new Vector3(outward.Z, 0, -outward.X) * (Tolerance / 2);
        foreach (var shifted in new[] { origin + side, origin - side })
        {
            // Casts again just for the side that missed and compares it with the distance the
            // other side found. Another miss leaves an infinite difference and does not pass.
            float other = drawnMissed
                ? FirstDrawnHit(shapes, shifted, -outward, reach).Distance
                : Physics.Raycast(shifted, -outward, reach, out var hit) && IsProp(hit.Collider) ? hit.Distance : float.PositiveInfinity;
            if (MathF.Abs(other - (drawnMissed ? solid : drawn)) <= Tolerance) return true;
        }
        return false;
    }

    /// <summary>
    /// A zero normal means that nothing was hit and never counts as grazing. Height is removed
    /// first, so a sloping surface is judged by the way it faces over the ground.
    /// </summary>
    static bool Grazes(Vector3 normal, Vector3 outward) =>
        normal != Vector3.Zero && Vector3.Dot(Vector3.Normalize(normal with { Y = 0 }), outward) < GrazingCosine;

    /// <summary>The distance to the first drawn surface along the ray, with its outward normal.</summary>
    static (float Distance, Vector3 Normal, int Index) FirstDrawnHit(List<(PrimitiveShape Shape, Matrix4x4 World)> shapes, Vector3 origin, Vector3 direction, float reach)
    {
        float best = float.PositiveInfinity;
        var normal = Vector3.Zero;
        int index = -1;
        for (int i = 0; i < shapes.Count; i++)
        {
            var (shape, world) = shapes[i];
            if (shape == Body)
            {
                var (distance, faceNormal, _) = BodyHit(world, origin, direction);
                if (distance > reach || distance >= best) continue;
                (best, normal, index) = (distance, faceNormal, i);
                continue;
            }
            // A matrix without an inverse, such as one with a zero scale, has no volume to hit and
            // is passed over.
            if (!Matrix4x4.Invert(world, out var inverse)) continue;
            var o = Vector3.Transform(origin, inverse);
            // The direction is not normalised after the transform, which keeps t in world units
            // across shapes of any scale. For a box of width 2 centred 5 ahead, the local start is
            // -2.5 and the step 0.5, so t is (-0.5 + 2.5) / 0.5 = 4, its front face.
            var d = Vector3.TransformNormal(direction, inverse);
            float t = shape switch
            {
                PrimitiveShape.Box => UnitBox(o, d),
                PrimitiveShape.Sphere => UnitSphere(o, d),
                PrimitiveShape.Cylinder => UnitCylinder(o, d),
                _ => float.PositiveInfinity,
            };
            // A miss is infinite and drops out here too, so best and index change together on a
            // real hit within reach.
            if (t > reach || t >= best) continue;
            best = t;
            index = i;
            var p = o + t * d;
            // On a sphere around the origin the hit point is itself the normal. For a cylinder, a
            // point at height 0.5 or -0.5 lies on a cap and points up or down; elsewhere it points
            // out from the axis.
            var local = shape switch
            {
                PrimitiveShape.Box => BoxNormal(p),
                PrimitiveShape.Sphere => p,
                _ => MathF.Abs(MathF.Abs(p.Y) - 0.5f) < 1e-4f ? new Vector3(0, p.Y, 0) : p with { Y = 0 },
            };
            // Normals need the transposed inverse: under uneven scaling the plain matrix would
            // tilt them off the surface. The length is not restored, as Grazes normalises.
            normal = Vector3.TransformNormal(local, Matrix4x4.Transpose(inverse));
        }
        return (best, normal, index);
    }

    /// <summary>
    /// On the surface of the unit box the coordinate of the face hit has the largest size, so (0.5,
    /// 0.1, -0.2) gives +X. On an edge X wins over Y, and Y over Z.
    /// </summary>
    static Vector3 BoxNormal(Vector3 p)
    {
        var a = Vector3.Abs(p);
        return a.X >= a.Y && a.X >= a.Z ? new(MathF.Sign(p.X), 0, 0) : a.Y >= a.Z ? new(0, MathF.Sign(p.Y), 0) : new(0, 0, MathF.Sign(p.Z));
    }

    /// <summary>
    /// True if the point lies in a prop's collider or in a drawn shape. A ray from there would meet
    /// the two at unrelated distances, so the caller drops it.
    /// </summary>
    static bool Inside(List<(PrimitiveShape Shape, Matrix4x4 World)> shapes, Vector3 point, List<Collider> overlaps)
    {
        overlaps.Clear();
        Physics.OverlapSphere(point, 0.01f, overlaps, hitTriggers: false);
        if (overlaps.Any(IsProp)) return true;
        foreach (var (shape, world) in shapes)
        {
            if (!Matrix4x4.Invert(world, out var inverse)) continue;
            var p = Vector3.Transform(point, inverse);
            // Inside a closed body, a ray upwards crosses its surface an odd number of times.
            if (shape == Body && MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f
                && BodyHit(world, point, Vector3.UnitY).Crossings % 2 == 1) return true;
            bool inside = shape switch
            {
                PrimitiveShape.Box => MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f,
                PrimitiveShape.Sphere => p.LengthSquared() <= 0.25f,
                PrimitiveShape.Cylinder => p.X * p.X + p.Z * p.Z <= 0.25f && MathF.Abs(p.Y) <= 0.5f,
                _ => false,
            };
            if (inside) return true;
        }
        return false;
    }

    /// <summary>
    /// Narrows the stretch of the ray that lies between each pair of faces. As near starts at 0, an
    /// origin inside returns 0, and a box behind the ray ends with far below near and counts as
    /// missed.
    /// </summary>
    static float UnitBox(Vector3 o, Vector3 d)
    {
        float near = 0, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            // A ray parallel to this pair of faces either runs outside them for good, a miss, or
            // between them and sets no limit; dividing by da would fail to tell.
            if (MathF.Abs(da) < 1e-8f)
            {
                if (MathF.Abs(oa) > 0.5f) return float.PositiveInfinity;
                continue;
            }
            float t1 = (-0.5f - oa) / da, t2 = (0.5f - oa) / da;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        return near <= far ? near : float.PositiveInfinity;
    }

    /// <summary>
    /// Solves for radius 0.5, hence the 0.25. From (-2, 0, 0) along +X, b is -2, c is 3.75 and disc
    /// 0.25, so t is 1.5. The nearer root alone is used, so a start inside the sphere counts as a
    /// miss.
    /// </summary>
    static float UnitSphere(Vector3 o, Vector3 d)
    {
        float a = Vector3.Dot(d, d), b = Vector3.Dot(o, d), c = Vector3.Dot(o, o) - 0.25f;
        float disc = b * b - a * c;
        if (disc < 0) return float.PositiveInfinity;
        float t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0 ? t : float.PositiveInfinity;
    }

    /// <summary>
    /// Radius 0.5 around Y and height -0.5 to 0.5, with the side and the caps tested apart and the
    /// nearer hit returned.
    /// </summary>
    static float UnitCylinder(Vector3 o, Vector3 d)
    {
        float best = float.PositiveInfinity;
        float a = d.X * d.X + d.Z * d.Z, b = o.X * d.X + o.Z * d.Z, c = o.X * o.X + o.Z * o.Z - 0.25f;
        float disc = b * b - a * c;
        // A ray along the axis has a near zero and cannot meet the side, so the division is
        // skipped and the caps decide.
        if (a > 1e-8f && disc >= 0)
        {
            float t = (-b - MathF.Sqrt(disc)) / a;
            if (t >= 0 && MathF.Abs(o.Y + t * d.Y) <= 0.5f) best = t;
        }
        // A level ray cannot cross a cap, and dividing by its zero slope would be meaningless.
        // From (0, 2, 0) straight down the caps give 2.5 and 1.5, and 1.5 wins.
        if (MathF.Abs(d.Y) > 1e-8f)
            foreach (float cap in new[] { -0.5f, 0.5f })
            {
                float t = (cap - o.Y) / d.Y;
                var p = o + t * d;
                if (t >= 0 && p.X * p.X + p.Z * p.Z <= 0.25f) best = MathF.Min(best, t);
            }
        return best;
    }

    static string Show(float distance) => float.IsPositiveInfinity(distance) ? "nothing" : $"{distance:0.00} m";

    /// <summary>
    /// The parent's name is added because props in different groups may share a name.
    /// </summary>
    static string Name(Entity e) => e.Transform.Parent is { } p ? $"{p.Entity.Name}/{e.Name}" : e.Name;
}
