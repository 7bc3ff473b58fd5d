using System.Numerics;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Render.Sculpt;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Kits.Gallery;

/// <summary>Puts every model on a turntable in a row, frames one at a time with the camera, and plays its clips: the
/// place to look at a model while making it. Clips belong to a model by name (LionWalk to Lion); a model without
/// clips of its own borrows those of its last word (WhiteLion plays Lion's).</summary>
public class ModelGallery : SceneComponent
{
    /// <summary>Models to show, in order; empty shows every model file.</summary>
    public List<string> Models = new();
    public CameraView? camera;
    public float spacing = 7f;
    /// <summary>Degrees a turntable turns per second.</summary>
    public float turnSpeed = 18f;
    /// <summary>Where the camera looks from, relative to the framed model (scaled by its size).</summary>
    public Vector3 viewFrom = new(0.9f, 0.55f, 1.25f);

    const float TableTop = 0.03f;

    readonly List<Stand> stands = new();
    int selected;
    bool paused;
    string title = "", clipLine = "";
    readonly GuiStyle titleStyle = new() { FontSize = 30, Bold = true, Alignment = TextAlignment.Center };
    readonly GuiStyle lineStyle = new() { FontSize = 20, Alignment = TextAlignment.Center };

    public int Selected => selected;

    public int Count => stands.Count;

    /// <summary>The shown model's entity (its turning part).</summary>
    public Entity? Shown => stands.Count == 0 ? null : stands[selected].Model.Entity;

    /// <summary>The clip the shown model plays, or null.</summary>
    public string? PlayingClip => stands.Count == 0 || stands[selected].Clips.Count == 0 ? null : stands[selected].Clips[stands[selected].Clip];

    protected override void OnCreate()
    {
        var names = Models.Count > 0 ? Models : [.. AnimationAssets.Names(Model.Folder)];
        var clipNames = AnimationAssets.Names(AnimationClip.Folder);
        for (int i = 0; i < names.Count; i++) stands.Add(Build(names[i], i, clipNames));
        Select(0);
    }

    protected override void OnUpdate()
    {
        if (stands.Count == 0) return;
        if (GameInput.GetKeyDown(GalleryText.NextModel)) Select(selected + 1);
        if (GameInput.GetKeyDown(GalleryText.PreviousModel)) Select(selected - 1);
        if (GameInput.GetKeyDown(GalleryText.NextClip)) StepClip(1);
        if (GameInput.GetKeyDown(GalleryText.PreviousClip)) StepClip(-1);
        if (GameInput.GetKeyDown(GalleryText.Pause)) paused = !paused;

        var stand = stands[selected];
        if (!paused) stand.Model.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnSpeed * GameTime.DeltaTime * (MathF.PI / 180f));
        // A clip that ran out starts again, so a one-shot can be watched over and over.
        if (stand.Clips.Count > 0 && !stand.Player.IsPlaying(stand.Clips[stand.Clip])) stand.Player.Play(stand.Clips[stand.Clip]);
        Frame(stand, GameTime.DeltaTime);
    }

    protected override void OnGui(Gui gui)
    {
        if (stands.Count == 0) return;
        float w = gui.ScreenWidth;
        gui.Label(new ScreenRect(0, 18, w, 40), title, titleStyle);
        gui.Label(new ScreenRect(0, 58, w, 30), clipLine, lineStyle);
        gui.Label(new ScreenRect(0, gui.ScreenHeight - 40, w, 30), GalleryText.Help, lineStyle);
    }

    /// <summary>Frames another model; the index wraps round.</summary>
    public void Select(int index)
    {
        if (stands.Count == 0) return;
        selected = ((index % stands.Count) + stands.Count) % stands.Count;
        var stand = stands[selected];
        title = GalleryText.Title(stand.Name, selected, stands.Count);
        PlayClip(stand);
        Frame(stand, 0f);
    }

    /// <summary>Plays the shown model's next (or previous) clip.</summary>
    public void StepClip(int by)
    {
        var stand = stands[selected];
        if (stand.Clips.Count == 0) return;
        stand.Clip = ((stand.Clip + by) % stand.Clips.Count + stand.Clips.Count) % stand.Clips.Count;
        PlayClip(stand);
    }

    void PlayClip(Stand stand)
    {
        if (stand.Clips.Count == 0)
        {
            clipLine = GalleryText.NoClips;
            return;
        }
        stand.Player.Stop();
        stand.Model.ResetPose();
        stand.Player.Play(stand.Clips[stand.Clip]);
        clipLine = GalleryText.Clip(stand.Clips[stand.Clip], stand.Clip, stand.Clips.Count);
    }

    // The camera eases to a three-quarter view from the front, far enough back for the whole model.
    void Frame(Stand stand, float delta)
    {
        if (camera is null) return;
        float size = MathF.Max(stand.Size.Y, MathF.Max(stand.Size.X, stand.Size.Z));
        var look = stand.Root.Transform.Position + new Vector3(0, stand.Centre.Y, 0);
        var eye = look + viewFrom * (size * 1.1f + 0.6f);
        var t = camera.Transform;
        float ease = delta <= 0 ? 1f : 1f - MathF.Exp(-6f * delta);
        t.Position = Vector3.Lerp(t.Position, eye, ease);
        t.LookAt(look);
    }

    Stand Build(string name, int index, IReadOnlyList<string> clipNames)
    {
        var model = Assets.Load<Model>(name);
        var (min, max) = ModelBounds.AtRest(model);
        var root = Entity.Create("Turntable " + name, Transform);
        root.Transform.LocalPosition = new Vector3(index * spacing, 0, 0);
        var table = Entity.Create("Table", root.Transform);
        float radius = MathF.Max(0.25f, 0.65f * MathF.Max(max.X - min.X, max.Z - min.Z));
        // The table stands proud of the ground, so the two never fight over depth.
        var disc = table.AddComponent<ShapeRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Size = new Vector3(2 * radius, 2 * TableTop, 2 * radius);
        disc.Color = new Color(0.42f, 0.33f, 0.25f);
        disc.CastShadow = false;

        var shown = Entity.Create(name, root.Transform);
        shown.Transform.LocalPosition = new Vector3(0, TableTop, 0);
        var renderer = shown.AddComponent<ModelRenderer>();
        renderer.Model = model;
        var player = shown.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        var clips = ClipsOf(name, clipNames);
        foreach (var clip in clips) player.AddClip(Assets.Load<AnimationClip>(clip));
        return new Stand(name, root, renderer, player, clips, max - min, (min + max) * 0.5f);
    }

    static List<string> ClipsOf(string model, IReadOnlyList<string> clipNames)
    {
        for (string prefix = model; prefix.Length > 0; prefix = DropFirstWord(prefix))
        {
            var found = new List<string>();
            foreach (var clip in clipNames)
                if (clip.Length > prefix.Length && clip.StartsWith(prefix, StringComparison.Ordinal) && char.IsUpper(clip[prefix.Length]))
                    found.Add(clip);
            if (found.Count == 0) continue;
            // The idle clip first: the model at rest is where a look starts.
            int idle = found.FindIndex(c => c.EndsWith("Idle", StringComparison.Ordinal));
            if (idle > 0) (found[0], found[idle]) = (found[idle], found[0]);
            return found;
        }
        return [];
    }

    static string DropFirstWord(string name)
    {
        for (int i = 1; i < name.Length; i++)
            if (char.IsUpper(name[i])) return name[i..];
        return "";
    }

    sealed class Stand(string name, Entity root, ModelRenderer model, ClipPlayer player, List<string> clips, Vector3 size, Vector3 centre)
    {
        public string Name { get; } = name;
        public Entity Root { get; } = root;
        public ModelRenderer Model { get; } = model;
        public ClipPlayer Player { get; } = player;
        public List<string> Clips { get; } = clips;
        public Vector3 Size { get; } = size;
        public Vector3 Centre { get; } = centre;
        public int Clip { get; set; }
    }
}
