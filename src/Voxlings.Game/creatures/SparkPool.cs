using System.Numerics;
using Voxlings.Engine.Maths;

namespace Voxlings.Creatures;

/// <summary>
/// The bits of the catches' bursts and the misses' puffs: a fixed pool, the oldest bit given up when a new burst
/// needs room, so effects never allocate and never pile up.
/// </summary>
public sealed class SparkPool
{
    public const int Capacity = 96;
    public const int BurstBits = 36;
    public const int PuffBits = 14;

    public const float SparkleGravity = 4f;

    public readonly Spark[] bits = new Spark[Capacity];
    private int next;

    public static readonly Vector4[] SparkleColors =
    [
        new(1f, 0.93f, 0.45f, 1f),
        new(1f, 1f, 1f, 1f),
        new(0.55f, 0.95f, 1f, 1f),
        new(1f, 0.6f, 0.85f, 1f),
    ];

    public static readonly Vector4 PuffColor = new(0.86f, 0.86f, 0.84f, 0.85f);

    public int alive
    {
        get
        {
            int n = 0;
            foreach (var b in bits)
                n += b.life > 0f ? 1 : 0;
            return n;
        }
    }

    /// <summary>A burst of sparkles flying out from the point, mostly upward.</summary>
    public void Burst(Vector3 at, GameRandom random)
    {
        for (int i = 0; i < BurstBits; i++)
        {
            var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.2f, 1.2f), random.Range(-1f, 1f)) + new Vector3(0f, 0.001f, 0f));
            Add(new Spark
            {
                position = at,
                velocity = direction * random.Range(2.5f, 5.5f),
                lifetime = random.Range(0.55f, 0.95f),
                size = random.Range(0.14f, 0.24f),
                color = SparkleColors[i % SparkleColors.Length],
            });
        }
    }

    /// <summary>A small grey puff where a ball went out.</summary>
    public void Puff(Vector3 at, GameRandom random)
    {
        for (int i = 0; i < PuffBits; i++)
        {
            var direction = new Vector3(random.Range(-1f, 1f), random.Range(0f, 0.8f), random.Range(-1f, 1f));
            Add(new Spark
            {
                position = at,
                velocity = direction * random.Range(0.4f, 1.1f),
                lifetime = random.Range(0.45f, 0.7f),
                size = random.Range(0.1f, 0.16f),
                puff = true,
                color = PuffColor,
            });
        }
    }

    public void Update(float dt)
    {
        for (int i = 0; i < bits.Length; i++)
        {
            ref var b = ref bits[i];
            if (b.life <= 0f)
                continue;
            b.life -= dt;
            b.position += b.velocity * dt;
            if (b.puff)
                b.velocity *= MathF.Max(0f, 1f - 3f * dt);
            else
                b.velocity.Y -= SparkleGravity * dt;
        }
    }

    public void Clear() => Array.Clear(bits);

    private void Add(Spark spark)
    {
        spark.life = spark.lifetime;
        bits[next] = spark;
        next = (next + 1) % bits.Length;
    }
}
