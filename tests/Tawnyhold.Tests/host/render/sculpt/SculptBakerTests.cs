using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Render.Sculpt;

namespace Tawnyhold.Tests.Host.Render.Sculpt;

public class SculptBakerTests
{
    [Fact]
    public void A_blended_body_bakes_to_a_closed_outward_mesh_without_degenerate_triangles()
    {
        var meshes = SculptBaker.Bake(SculptFixture.Model());
        Assert.Equal([0, 1], meshes.Select(m => m.Detail));
        var mesh = meshes[0];
        AssertClosedAndSound(mesh);
        AssertClosedAndSound(meshes[1], manifold: false);
        Assert.True(meshes[1].VertexCount * 4 < mesh.VertexCount, "the coarse mesh is not much lighter");

        // Volume by the divergence theorem: positive only if the triangles face outwards. The ellipsoid alone holds 0.30 m³.
        float volume = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            volume += Vector3.Dot(mesh.Positions[mesh.Indices[t]], Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]])) / 6f;
        Assert.InRange(volume, 0.28f, 0.40f);

        // The arm reaches x = 1.35 in the model; the carve leaves a dent at the back.
        Assert.InRange(mesh.BoundsMax.X, 1.36f, 1.44f);
        Assert.InRange(mesh.BoundsMin.Z, -0.56f, -0.44f);
    }

    [Fact]
    public void A_far_cell_of_its_own_bakes_the_far_mesh_finer_and_leaves_the_near_one()
    {
        var plain = SculptBaker.Bake(SculptFixture.Model());
        var finer = SculptBaker.Bake(SculptFixture.Model(SculptFixture.Json.Replace("\"cell\": 0.04,", "\"cell\": 0.04, \"farCell\": 0.06,")));
        Assert.Equal(plain[0].VertexCount, finer[0].VertexCount);
        // Vertices go as one over the cell squared: 0.06 against 0.1 gives some 2.8 times as many.
        Assert.InRange(finer[1].VertexCount, 2 * plain[1].VertexCount, 4 * plain[1].VertexCount);
        AssertClosedAndSound(finer[1], manifold: false);
    }

    [Fact]
    public void Vertices_bind_to_the_bone_of_the_shape_they_lie_on_and_blend_across_the_joint()
    {
        var model = SculptFixture.Model();
        var mesh = SculptBaker.Bake(model)[0];
        int root = model.FindBone("Root"), arm = model.FindBone("Arm");
        bool sawBlend = false;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            int at = v * SculptMesh.Influences;
            float sum = 0;
            for (int k = 0; k < SculptMesh.Influences; k++) sum += mesh.Weights[at + k];
            Assert.Equal(1f, sum, 1e-4f);
            if (p.X > 0.9f) Assert.Equal((arm, 1f), (mesh.Bones[at], mesh.Weights[at]));
            if (p.X < 0.1f) Assert.Equal((root, 1f), (mesh.Bones[at], mesh.Weights[at]));
            sawBlend |= mesh.Weights[at] < 0.8f && mesh.Weights[at + 1] > 0.2f;
        }
        Assert.True(sawBlend, "no vertex shares its weight between body and arm");

        // The painted tip is dark, the coat is not.
        int tip = 0, belly = 0;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            if (mesh.Positions[v].X > mesh.Positions[tip].X) tip = v;
            if (mesh.Positions[v].Y < mesh.Positions[belly].Y) belly = v;
        }
        Assert.True(mesh.Colors[tip * 4] < 60, $"the tip is {mesh.Colors[tip * 4]}, not painted dark");
        Assert.True(mesh.Colors[belly * 4 + 2] > 170, "the underside is not shaded towards the belly colour");
    }

    [Fact]
    public void The_skin_follows_a_turned_bone_and_the_body_stays()
    {
        var model = SculptFixture.Model();
        var mesh = SculptBaker.Bake(model)[0];
        var rest = new Matrix4x4[model.Parts.Count];
        rest[0] = Matrix4x4.Identity;
        // The arm swings 90 degrees up about its shoulder, and the whole model stands 5 m along z.
        var place = Matrix4x4.CreateTranslation(0, 0, 5);
        rest[1] = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.35f, 0, 0) * place;
        rest[0] = place;
        var positions = new Vector3[mesh.VertexCount];
        var normals = new Vector3[mesh.VertexCount];
        new SculptSkinner(model).Skin(mesh, rest, positions, normals);

        int tip = 0, back = 0;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            if (mesh.Positions[v].X > mesh.Positions[tip].X) tip = v;
            if (mesh.Positions[v].Z < mesh.Positions[back].Z) back = v;
        }
        Assert.True(Vector3.Distance(new Vector3(0.35f, 1.0f, 5), positions[tip]) < 0.1f, $"the tip went to {positions[tip]}");
        Assert.True(Vector3.Distance(mesh.Positions[back] + new Vector3(0, 0, 5), positions[back]) < 1e-4f);
        Assert.True(normals[tip].Y > 0.7f, "the tip's normal did not turn with it");
    }

    [Fact]
    public void The_same_model_file_gives_the_same_mesh_bytes_on_every_bake()
    {
        var first = SculptMeshFile.Write(SculptBaker.Bake(SculptFixture.Model()), SculptFixture.Model().ContentHash);
        var again = SculptMeshFile.Write(SculptBaker.Bake(SculptFixture.Model()), SculptFixture.Model().ContentHash);
        Assert.Equal(first, again);
    }

    /// <summary>Every edge is met as often in one direction as in the other (closed, consistently wound; with
    /// <paramref name="manifold"/>, exactly once each way) and every triangle has area. Where two sheets of skin pass
    /// within a cell of each other the mesh may pinch: still closed, but an edge then borders four triangles.</summary>
    internal static void AssertClosedAndSound(SculptMesh mesh, bool manifold = true)
    {
        Assert.True(mesh.TriangleCount > 100);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var pa = mesh.Positions[a];
            float area = 0.5f * Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa).Length();
            Assert.True(area > 1e-8f, $"triangle {t / 3} is degenerate");
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var ((a, b), count) in edges)
        {
            int reverse = edges.GetValueOrDefault((b, a));
            Assert.True(count == reverse && (!manifold || count == 1), $"edge {a}-{b} is used {count} times, its reverse {reverse}");
        }
    }
}
