namespace Tawnyhold.Host.Render;

/// <summary>The meshes the renderer knows. Each is unit-sized around its centre; scale gives the size.</summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Plane, Cone }
