/*
 * Names the effects whose numbers ParticleKindSettings.For picks for a ParticleEffect.
 */
namespace Tawnyhold.Host.Render;

public enum ParticleKind { Confetti, Dust, HitSparks }
