using System.Collections;
using System.Globalization;
using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Level;

/// <summary>A raid in waves: each wave is a group (hyenas placed in it, or spawners that bring one each), the next
/// group comes on a moment after the last enemy of a wave falls, and the HUD counts the wave and the enemies left.</summary>
public class RaidWaves : SceneComponent
{
    /// <summary>The waves in order; the first is on from the start, the others come on in turn. One enemy per child.</summary>
    public Entity[] waves = [];
    /// <summary>Seconds between a wave's last kill and the next wave's groups coming on.</summary>
    public float nextWaveDelay = 2.5f;
    /// <summary>The HUD panel and its text.</summary>
    public Entity? counter;
    public Text? counterText;

    int wave;
    int left;
    CombatNews? news;

    /// <summary>The wave being fought, counted from 1.</summary>
    public int Wave => wave + 1;

    /// <summary>Enemies of the current wave still standing.</summary>
    public int Left => left;

    protected override void OnStart()
    {
        news = CombatNews.Current;
        news.Died += OnDied;
        if (waves.Length == 0) return;
        waves[0].SetActive(true);
        left = Size(0);
        counter?.SetActive(true);
        Show(LevelStrings.WaveCount, left);
    }

    protected override void OnDestroy()
    {
        if (news is not null) news.Died -= OnDied;
        counter?.SetActive(false);
    }

    void OnDied(StatusC fallen)
    {
        if (!fallen.Entity.CompareTag(CombatSides.Enemy) || left <= 0) return;
        left--;
        if (left > 0)
        {
            Show(LevelStrings.WaveCount, left);
            return;
        }
        if (wave + 1 >= waves.Length)
        {
            if (counterText is not null) counterText.text = LevelStrings.RaidBeaten;
            return;
        }
        wave++;
        Show(LevelStrings.WaveComing, 0);
        StartSequence(Next());
    }

    IEnumerator Next()
    {
        yield return Wait.Seconds(nextWaveDelay);
        waves[wave].SetActive(true);
        left = Size(wave);
        Show(LevelStrings.WaveCount, left);
    }

    int Size(int index) => waves[index].Transform.ChildCount;

    void Show(string format, int standing)
    {
        if (counterText is null) return;
        counterText.text = string.Format(CultureInfo.InvariantCulture, format, wave + 1, waves.Length, standing);
    }
}
