using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;

namespace Handhold.Platform.Rendering;

/// <summary>
/// Dust, drops, leaves and confetti: CPU particles emitted continuously and in bursts from a cone
/// around the object's up direction, simulated on game time (they freeze while paused), drawn as
/// flat quads facing the camera. Particles inside a kill volume vanish.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public const int MaxParticleLimit = Mesh.MaxVertices / 4;

    private Particle[] particles = new Particle[64];
    private int count;
    private ParticleRandom random;
    private bool playing, emitting;
    private double cycleTime, emitDebt; // double: long runs of small steps must not drift
    private Mesh? mesh;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    public float Lifetime { get; set; } = 1f;
    /// <summary>Random spread of lifetime, speed and size, as a fraction (0: none, 0.5: ±50 %).</summary>
    public float Variation { get; set; }
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Fades each particle's alpha to zero over its life.</summary>
    public bool FadeOut { get; set; } = true;
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Velocity damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting, times <see cref="EmissionRateMultiplier"/>.</summary>
    public float EmissionRate { get; set; } = 10f;
    public float EmissionRateMultiplier { get; set; } = 1f;
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 1000;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Half-angle in degrees of the emission cone around the object's up (180: every direction).</summary>
    public float ShapeAngle { get; set; } = 25f;

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Trigger regions that remove the particles entering them (water surfaces, walls).</summary>
    public List<Collider> KillVolumes { get; } = new();

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => (float)cycleTime;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (!playing || !emitting) { cycleTime = 0f; emitDebt = 0f; }
        playing = true;
        emitting = true;
    }

    /// <summary>
    /// Stops emitting; live particles run out unless <paramref name="clear"/>. The stop action runs
    /// at the next simulation step that finds the emitter empty, so a stop, retune and play in one
    /// frame (a trail parented to a moving hand) never destroys the emitter.
    /// </summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
    }

    /// <summary>
    /// Starts over as if just created, for an emitter that is thrown again once it has finished:
    /// a fresh random stream drawn from the game's random source, no particles, playing.
    /// </summary>
    public void Restart()
    {
        random = new ParticleRandom((uint)Engine.Random.Range(1, int.MaxValue));
        count = 0;
        playing = emitting = false;
        Play();
    }

    /// <summary>Makes the emitter a single puff: <paramref name="count"/> particles at once, one cycle of <paramref name="duration"/>, no steady stream.</summary>
    public void SetSingleBurst(float duration, int count)
    {
        Looping = false;
        Duration = duration;
        EmissionRate = 0f;
        Bursts.Add(new ParticleBurst(0f, count));
    }

    /// <summary>Multiplies the emission cycle's length (a shorter trail for a gentler plunge).</summary>
    public void ScaleDuration(float factor) => Duration *= factor;

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (also while stopped).</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        var pose = Pose();
        for (int i = 0; i < n; i++) Spawn(pose);
        if (!playing) playing = true;
    }

    /// <summary>Advances emission and particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (emitting) Advance(dt);
        Move(dt);
        if (playing && !emitting && count == 0) Finish();
    }

    protected internal override void Awake()
    {
        random = new ParticleRandom((uint)Engine.Random.Range(1, int.MaxValue));
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Advance(float dt)
    {
        double duration = MathF.Max(Duration, 1e-3f);
        double rate = MathF.Max(0f, EmissionRate * EmissionRateMultiplier);
        // Most frames of a thin stream spawn nothing: the pose is worked out for the first spawn only.
        Matrix4x4 pose = default;
        bool posed = false;
        double left = dt;
        while (left > 0 && emitting)
        {
            double step = Math.Min(left, duration - cycleTime);
            double from = cycleTime, to = cycleTime + step;
            for (int b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= from && burst.Time < to)
                    for (int k = 0; k < burst.Count; k++) Spawn(PoseOnce(ref pose, ref posed));
            }
            emitDebt += rate * step;
            int whole = (int)(emitDebt + 1e-6);
            emitDebt -= whole;
            for (int k = 0; k < whole; k++) Spawn(PoseOnce(ref pose, ref posed));
            cycleTime = to;
            left -= step;
            if (cycleTime >= duration - 1e-6)
            {
                if (Looping) cycleTime = 0f;
                else emitting = false;
            }
            if (step <= 0) break;
        }
    }

    private Matrix4x4 PoseOnce(ref Matrix4x4 pose, ref bool posed)
    {
        if (!posed) (pose, posed) = (Pose(), true);
        return pose;
    }

    private void Move(float dt)
    {
        var g = Gravity;
        if (SimulationSpace == SimulationSpace.Local)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        float damp = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        bool kill = KillVolumes.Count > 0;
        bool local = kill && SimulationSpace == SimulationSpace.Local;
        var pose = local ? Pose() : Matrix4x4.Identity;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            p.Velocity = (p.Velocity + g * dt) * damp;
            p.Position += p.Velocity * dt;
            if (p.Age >= p.Lifetime || (kill && InKillVolume(local ? Vector3.Transform(p.Position, pose) : p.Position)))
            {
                particles[i] = particles[--count];
                continue;
            }
            i++;
        }
    }

    private void Spawn(Matrix4x4 pose)
    {
        int max = Math.Clamp(MaxParticles, 0, MaxParticleLimit);
        if (count >= max) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(max, particles.Length * 2));
        float v = Math.Clamp(Variation, 0f, 1f);
        float half = Math.Clamp(ShapeAngle, 0f, 180f) * Angles.Deg2Rad;
        float a = random.Range(-half, half);
        var (s, c) = MathF.SinCos(a);
        var dir = new Vector3(-s, c, 0f);
        float r = ShapeRadius * MathF.Sqrt(random.Next());
        var (rs, rc) = MathF.SinCos(random.Range(0f, MathF.Tau));
        var pos = new Vector3(rc * r, rs * r, 0f);
        var vel = dir * StartSpeed * random.Range(1f - v, 1f + v);
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Vector3.Transform(pos, pose);
            vel = Vector3.TransformNormal(vel, pose);
        }
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Color = StartColor,
            Size = StartSize * random.Range(1f - v, 1f + v),
            Lifetime = MathF.Max(1e-3f, Lifetime * random.Range(1f - v, 1f + v)),
        };
    }

    private Matrix4x4 Pose() => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    private void Finish()
    {
        if (!playing) return;
        playing = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
            case ParticleStopAction.Destroy: Scene.Destroy(GameObject); break;
        }
    }

    private bool InKillVolume(Vector3 p)
    {
        var at = new Vector2(p.X, p.Y);
        for (int i = 0; i < KillVolumes.Count; i++)
        {
            var v = KillVolumes[i];
            if (v != null && v.IsActiveAndEnabled && v.OverlapPoint(at)) return true;
        }
        return false;
    }

    public override bool MeshInWorldSpace => true;

    public override Mesh? PrepareMesh()
    {
        if (count == 0) return null;
        mesh ??= new Mesh(Math.Max(4, particles.Length * 4), Math.Max(6, particles.Length * 6), "Particles");
        BuildMesh(mesh);
        return mesh;
    }

    /// <summary>Writes one quad per particle into <paramref name="target"/>, in world coordinates.</summary>
    public void BuildMesh(Mesh target)
    {
        var b = new MeshBuilder(target);
        b.Reserve(count * 4, count * 6);
        var pose = SimulationSpace == SimulationSpace.Local ? Pose() : Matrix4x4.Identity;
        var n = -Vector3.UnitZ;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.Color;
            if (FadeOut) c = c.WithAlpha(c.A * (1f - p.Age / p.Lifetime));
            var at = Vector3.Transform(p.Position, pose);
            float h = p.Size / 2;
            int a = b.AddVertex(at + new Vector3(-h, -h, 0), n, new Vector2(0, 0), c);
            b.AddVertex(at + new Vector3(h, -h, 0), n, new Vector2(1, 0), c);
            b.AddVertex(at + new Vector3(h, h, 0), n, new Vector2(1, 1), c);
            b.AddVertex(at + new Vector3(-h, h, 0), n, new Vector2(0, 1), c);
            b.AddQuad(a, a + 1, a + 2, a + 3);
        }
        b.Finish();
    }
}
