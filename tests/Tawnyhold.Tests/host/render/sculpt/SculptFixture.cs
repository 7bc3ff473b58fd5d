/*
 * Supplies the model that the sculpt tests share, parsed from inline JSON so that they need no
 * asset file; callers may pass altered JSON instead.
 */
using Tawnyhold.Host.Animation;

namespace Tawnyhold.Tests.Host.Render.Sculpt;

/// <summary>A small sculpted model: a body with an arm on its own bone, blended at the shoulder, carved and painted.</summary>
internal static class SculptFixture
{
    /// <summary>
    /// Tests rely on these numbers and edit the text by exact match, spacing included. Shape
    /// positions are in model space, not relative to their bone: the arm ends at 1.35 + 0.05 =
    /// 1.40.
    /// </summary>
    public const string Json = """
        {
          "parts": [
            { "name": "Root", "sculpt": {
                "cell": 0.04, "blend": 0.1, "coat": "#c08040", "belly": "#f0e0c0",
                "shapes": [
                  { "type": "Ellipsoid", "at": [0, 0, 0], "radii": [0.4, 0.3, 0.6] },
                  { "type": "Capsule", "bone": "Arm", "from": [0.35, 0, 0], "to": [1.15, 0, 0], "radius": 0.12 },
                  { "type": "Cone", "bone": "Arm", "from": [1.15, 0, 0], "to": [1.35, 0, 0], "radius": 0.12, "endRadius": 0.05, "blend": 0.03 },
                  { "type": "Sphere", "op": "Subtract", "at": [0, 0, -0.62], "radius": 0.15, "blend": 0.04 },
                  { "type": "Sphere", "op": "Paint", "bone": "Arm", "at": [1.35, 0, 0], "radius": 0.1, "color": "#201008" }
                ] } },
            { "name": "Arm", "position": [0.35, 0, 0], "rotation": [0, 0, 0] }
          ]
        }
        """;

    /// <summary>
    /// Each call parses a new model; the name given here is what error messages show as
    /// models/Fixture.json.
    /// </summary>
    public static Model Model(string json = Json) => Tawnyhold.Host.Animation.Model.Parse("Fixture", json);
}
