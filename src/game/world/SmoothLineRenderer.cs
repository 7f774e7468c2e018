using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>
/// The bright line along a water surface: a smooth curve through the node heights, drawn with
/// a few points per segment so the waves read as curves rather than a zigzag.
/// </summary>
public sealed class SmoothLineRenderer : Component
{
    public LineRenderer? lineRenderer;
    public ResponseCurve curveY = new();
    public CurveKey[]? keys;
    public int subSegments = 5;

    public void InitLineRenderer(int nodecount, Material? m)
    {
        lineRenderer = GameObject.AddComponent<LineRenderer>();
        lineRenderer.SharedMaterial = m;
        int count = subSegments * (nodecount - 1) + 1;
        for (int i = 0; i < count; i++) lineRenderer.Points.Add(Vector3.Zero);
        lineRenderer.Width = 0.033f;
        lineRenderer.EndWidth = 0.033f;
        // The line casts and receives no shadows: nothing here takes part in the shadow pass.
    }

    public void UpdatePoints(float[] posX, float[] posY, float posZ)
    {
        int n = posX.Length;
        if (n == 0) return;
        // One key per node; a line handed a different number of nodes starts its keys afresh.
        if (keys == null || keys.Length != n)
        {
            keys = new CurveKey[n];
            for (int i = 0; i < n; i++) keys[i] = new CurveKey(posX[i], posY[i]);
        }
        else for (int i = 0; i < n; i++) keys[i] = keys[i] with { Time = posX[i], Value = posY[i] };
        z = posZ;

        // The keys hold the nodes as they are now; the curve through them is drawn when the line is next read.
        if (lineRenderer == null) { FitCurve(); return; }
        fill ??= FillPoints;
        lineRenderer.SetPointsLater(fill);
    }

    private float z;
    private Action<List<Vector3>>? fill;

    private void FitCurve()
    {
        curveY.SetKeys(keys!);
        for (int i = 0; i < curveY.Length; i++) curveY.SmoothTangents(i, 0f);
    }

    private void FillPoints(List<Vector3> points)
    {
        var k = keys!;
        int n = k.Length;
        FitCurve();
        int count = Math.Min(points.Count, subSegments * (n - 1) + 1);
        for (int i = 0; i < n - 1; i++)
            for (int j = 0; j < subSegments; j++)
            {
                int at = subSegments * i + j;
                if (at >= count) break;
                float s = k[i].Time + j / (float)subSegments * (k[i + 1].Time - k[i].Time);
                points[at] = new Vector3(s, curveY.EvaluateSegment(i, s), z);
            }
        int last = subSegments * (n - 1);
        if (last < points.Count) points[last] = new Vector3(k[n - 1].Time, k[n - 1].Value, z);
    }

    public void EnableLineRenderer(bool enabled)
    {
        if (lineRenderer != null) lineRenderer.Enabled = enabled;
    }
}
