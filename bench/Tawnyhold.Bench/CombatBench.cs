using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Bench;

/// <summary>A big fight: a thousand characters each taking a physical hit every frame, each hit showing its pop-up;
/// then a battle of hyenas against lionesses with their real brains.</summary>
public static class CombatBench
{
    const int Characters = 1_000;
    const string Suite = "combat";

    sealed class Brawl : SceneComponent
    {
        public readonly List<StatusC> Targets = new();
        int round;

        protected internal override void OnUpdate()
        {
            // The round shifts the damage, so a fighter's number changes from frame to frame: raw
            // hits run from 20 to 59, and fighter 0 takes 21 in round 1.
            round++;
            for (int i = 0; i < Targets.Count; i++)
            {
                var target = Targets[i];
                var text = target.OnDamage(20 + (round + i) % 40, 0);
                DamagePopup.Show(text, target.Transform.Position + new Vector3(0, 2, 0));
            }
        }
    }

    public static void Run()
    {
        using var h = new HeadlessHost();
        h.Load("Bench", scene =>
        {
            var camera = scene.CreateEntity("Camera");
            camera.Tag = Tags.MainCamera;
            camera.Transform.SetPositionAndRotation(new Vector3(0, 30, -60), Transform.FromEuler(new Vector3(25, 0, 0)));
            camera.AddComponent<CameraView>();
            var brawl = scene.CreateEntity("Brawl").AddComponent<Brawl>();
            for (int i = 0; i < Characters; i++)
            {
                var e = scene.CreateEntity("Fighter");
                e.Tag = CombatSides.Enemy;
                e.Transform.Position = new Vector3(i % 40 * 2f - 40f, 0, i / 40 * 2f);
                var status = e.AddComponent<StatusC>();
                status.maxHealth = status.health = int.MaxValue / 2;
                status.def = 5;
                brawl.Targets.Add(status);
            }
        });
        h.RunFrames(10);

        BenchReport.Print(Suite, "popup_text_draws", TextDraws(h), "per_frame");
        BenchReport.Print(Suite, "frame_1k_hits_with_popups", BenchReport.MedianMs(h.RunFrame, 2000, 300), "ms");
        BenchReport.Print(Suite, "alloc_per_frame", BenchReport.BytesPerRun(h.RunFrame, 1000), "bytes");
        h.Dispose();
        Battle();
    }

    /// <summary>200 hyenas against 50 lionesses, then twice both on twice the ground; the allocation is measured on
    /// the same fight with the bites' shots left out, since every spawned shot is a new entity.</summary>
    static void Battle()
    {
        double small, large;
        using (var h = ArenaBench.Build(200, 50, shots: true))
        {
            h.RunFrames(240);   // into the thick of it
            small = BenchReport.MedianMs(h.RunFrame, 600, 60);
            BenchReport.Print(Suite, "frame_200_vs_50", small, "ms");
            BenchReport.Print(Suite, "hyenas_at_a_target_200_vs_50", ArenaBench.Engaged(h), "of 200");
        }
        using (var h = ArenaBench.Build(200, 50, shots: false))
        {
            // Lists and text caches reach their working size in the first seconds of a fight; after that a frame
            // allocates nothing.
            h.RunFrames(1500);
            BenchReport.Print(Suite, "alloc_per_frame_200_vs_50_without_shots", BenchReport.BytesPerRun(h.RunFrame, 1200), "bytes");
        }
        using (var h = ArenaBench.Build(400, 100, shots: true))
        {
            h.RunFrames(240);
            large = BenchReport.MedianMs(h.RunFrame, 600, 60);
            BenchReport.Print(Suite, "frame_400_vs_100_twice_the_area", large, "ms");
        }
        BenchReport.Print(Suite, "scaling_400_over_200", large / small, "x");
    }

    /// <summary>The pop-up texts drawn in the last frame, to show the measured frames really draw them.</summary>
    static int TextDraws(HeadlessHost h)
    {
        int n = 0;
        var list = h.Host.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UiDrawKind.Text) n++;
        return n;
    }
}
