using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;

namespace Tawnyhold.Host.Animation;

/// <summary>Shows a model asset on its entity. A clip player or animator on the same entity writes the pose;
/// <see cref="Parts"/> gives the window each drawn primitive with its world matrix, brought up to date at most
/// once per change of pose or placement.</summary>
public class ModelRenderer : SceneComponent, IRenderListed, IReusable
{
    public Model? Model { get; set; }
    /// <summary>Multiplies every part's colour: one model serves several coats.</summary>
    public Color Tint { get; set; } = Color.White;
    public bool CastShadow { get; set; } = true;

    /// <summary>How far the model bends in the scene's wind, 0 for not at all (grass and reeds sway, at 1 or so).</summary>
    public float Sway
    {
        get => sway;
        set => sway = value >= 0f && value <= 4f ? value : throw new ArgumentException($"{nameof(Sway)} must be from 0 to 4, but is {value}.");
    }

    float sway;

    Model? built;
    Color builtTint;
    RenderedPart[] parts = [];
    Matrix4x4[] boneWorld = [];
    internal Vector3[] DeltaPositions = [];
    internal Quaternion[] DeltaRotations = [];
    internal Vector3[] DeltaScales = [];
    int poseVersion;
    int refreshedPose = -1;
    int refreshedPlacement = -1;
    Matrix4x4 refreshedRoot;

    int IRenderListed.RenderIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderWorld.Of(this)?.Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this)?.Remove(this);

    /// <summary>Back to a new renderer's data and the rest pose; the parts built for the model stay for the next life,
    /// which shows the same model.</summary>
    public void ResetForReuse()
    {
        if (built is not null) ResetPose();   // first: it builds for the model it is given
        Model = null;
        Tint = Color.White;
        CastShadow = true;
        sway = 0f;
        refreshedPose = -1;
        refreshedPlacement = -1;
    }

    void IReusable.PrepareAhead() => EnsureBuilt();

    /// <summary>The drawn parts in the current pose.</summary>
    public IReadOnlyList<RenderedPart> Parts
    {
        get
        {
            Refresh();
            return parts;
        }
    }

    public int BoneCount
    {
        get
        {
            EnsureBuilt();
            return DeltaPositions.Length;
        }
    }

    /// <summary>Every bone's world matrix in the current pose, by part index.</summary>
    internal ReadOnlySpan<Matrix4x4> BoneWorlds
    {
        get
        {
            Refresh();
            return boneWorld;
        }
    }

    /// <summary>Changes whenever the bone matrices are recomputed, so a skinned body is redone only then.</summary>
    internal int PoseStamp { get; private set; }

    /// <summary>World matrix of a bone (without its primitive's size) in the current pose.</summary>
    public bool TryGetBoneWorld(string bone, out Matrix4x4 world)
    {
        world = Matrix4x4.Identity;
        Refresh();
        int index = built?.FindBone(bone) ?? -1;
        if (index < 0) return false;
        world = boneWorld[index];
        return true;
    }

    /// <summary>Puts every bone back in its rest pose.</summary>
    public void ResetPose()
    {
        EnsureBuilt();
        Array.Clear(DeltaPositions);
        Array.Fill(DeltaRotations, Quaternion.Identity);
        Array.Fill(DeltaScales, Vector3.One);
        MarkPoseChanged();
    }

    internal void MarkPoseChanged() => poseVersion++;

    internal void EnsureBuilt()
    {
        if (built == Model) return;
        built = Model;
        int count = Model?.Parts.Count ?? 0;
        boneWorld = new Matrix4x4[count];
        DeltaPositions = new Vector3[count];
        DeltaRotations = new Quaternion[count];
        DeltaScales = new Vector3[count];
        var drawn = new List<RenderedPart>();
        for (int i = 0; i < count; i++)
            if (Model!.Parts[i].Shape is { } shape) drawn.Add(new RenderedPart(i, shape));
        parts = drawn.ToArray();
        builtTint = new Color(-1, -1, -1, -1);
        refreshedPose = -1;
        ResetPose();
    }

    void Refresh()
    {
        EnsureBuilt();
        if (built is null) return;
        var root = Transform.WorldMatrix;
        bool placementSame = refreshedPlacement == Transform.Version && root == refreshedRoot;
        if (placementSame && refreshedPose == poseVersion && builtTint == Tint) return;
        refreshedPose = poseVersion;
        refreshedPlacement = Transform.Version;
        refreshedRoot = root;
        PoseStamp++;

        var model = built.Parts;
        for (int b = 0; b < model.Count; b++)
        {
            var part = model[b];
            var local = Matrix4x4.CreateScale(DeltaScales[b])
                        * Matrix4x4.CreateFromQuaternion(part.Rotation * DeltaRotations[b])
                        * Matrix4x4.CreateTranslation(part.Position + DeltaPositions[b]);
            boneWorld[b] = part.Parent < 0 ? local * root : local * boneWorld[part.Parent];
        }
        bool tintChanged = builtTint != Tint;
        builtTint = Tint;
        foreach (var p in parts)
        {
            var part = model[p.Bone];
            p.World = Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(part.MeshRotation)
                      * Matrix4x4.CreateTranslation(part.MeshOffset) * boneWorld[p.Bone];
            if (tintChanged)
                p.Color = new Color(part.Color.R * Tint.R, part.Color.G * Tint.G, part.Color.B * Tint.B, part.Color.A * Tint.A);
        }
    }
}
