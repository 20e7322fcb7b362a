/*
 * Checks the meshes handed out by PrimitiveGeometry through their numbers alone, without drawing.
 * One theory takes each shape at each detail, plus its tiny mesh, and tests extent, winding and
 * normals; two facts compare triangle counts between details and append a box through a mirroring
 * matrix. The winding tests share one convention: for a triangle a, b, c, Cross(c - a, b - a) must
 * point to the side the face is seen from, the reverse of the common Cross(b - a, c - a).
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveGeometryTests
{
    // Every shape at every detail, and (detail null) as the tiny mesh.
    public static TheoryData<PrimitiveShape, MeshDetail?> Shapes()
    {
        var data = new TheoryData<PrimitiveShape, MeshDetail?>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            foreach (var detail in Enum.GetValues<MeshDetail>())
                data.Add(shape, detail);
            data.Add(shape, null);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void UnitShapes_FillTheUnitCube_FaceOutward_AndWindForOurFrontFaces(PrimitiveShape shape, MeshDetail? detail)
    {
        var mesh = detail is { } d ? PrimitiveGeometry.Get(shape, d) : PrimitiveGeometry.Tiny(shape);
        Assert.True(mesh.TriangleCount > 0);
        foreach (var p in mesh.Positions) Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{p} outside");
        // Reaching the cube's sides, so Size is the shape's true width.
        Assert.Equal(0.5f, mesh.BoundsMax.X, 3);
        Assert.Equal(-0.5f, mesh.BoundsMin.X, 3);

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
            // The sum is left unnormalised because only the sign of the dot product counts. A
            // triangle with no area gives a zero cross product and fails the strict comparison
            // below.
            var n = normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]];
            // Seen from where its normals point, a front face has Cross(c - a, b - a) towards the viewer.
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), n) > 0f, $"triangle {i / 3} is wound backwards");
            // Every face points away from the middle (the two-sided quad and the flat shapes: away from their plane).
            var centre = (a + b + c) / 3f;
            // The torus is exempt because the inner side of its ring rightly faces the middle.
            // Flat shapes through the origin give a dot product of about 0, hence the small
            // negative tolerance.
            Assert.True(Vector3.Dot(n, centre) >= -1e-4f || shape == PrimitiveShape.Torus, $"triangle {i / 3} faces inwards");
        }
        foreach (var n in normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Fact]
    public void Detail_AddsFacesToRoundShapes()
    {
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Torus })
        {
            var low = PrimitiveGeometry.Get(shape, MeshDetail.Low).TriangleCount;
            var medium = PrimitiveGeometry.Get(shape, MeshDetail.Medium).TriangleCount;
            var high = PrimitiveGeometry.Get(shape, MeshDetail.High).TriangleCount;
            var tiny = PrimitiveGeometry.Tiny(shape).TriangleCount;
            Assert.True(tiny < low && low < medium && medium < high, $"{shape}: {tiny}, {low}, {medium}, {high}");
        }
        Assert.Equal(36, PrimitiveGeometry.Get(PrimitiveShape.Sphere, MeshDetail.Low).TriangleCount);
    }

    [Fact]
    public void Append_KeepsFacesOutward_UnderAMirroringTransform()
    {
        var box = PrimitiveGeometry.Get(PrimitiveShape.Box, MeshDetail.Low);
        var mesh = new MeshData();
        // A negative scale on one axis flips the winding, so Append has to reverse the triangles
        // to keep them facing out. Scale applies before translation, so the unit box ends up
        // spanning x = 4 to 6.
        mesh.Append(box, Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5, 0, 0), Rgba32.White);
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
            // Outward is measured from the moved box's centre at x = 5, not from the origin.
            var outward = (a + b + c) / 3f - new Vector3(5, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), outward) > 0f, $"triangle {i / 3} turned inside out");
            Assert.True(Vector3.Dot(mesh.Normals[indices[i]], outward) > 0f, $"normal of triangle {i / 3} points in");
        }
    }
}
