using System.Collections;
using System.Numerics;
using System.Diagnostics;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Bench;

/// <summary>
/// The engine's own cost per frame with a battle-sized scene: 400 objects with a behaviour that
/// moves them every frame, a sprite each, a routine each that waits and wakes, and a pool that
/// hands copies out and takes them back. Prints mean and 95th percentile of a frame.
/// </summary>
internal static class FrameBench
{
    private sealed class Mover : Behaviour
    {
        public float phase;
        protected override void Start() => StartRoutine(Pulse());

        protected override void Update()
        {
            phase += Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(phase) * 3f, 0, MathF.Cos(phase) * 3f);
        }

        private IEnumerator Pulse()
        {
            while (true)
                yield return new WaitForSeconds(0.25f);
        }
    }

    public static void Run(int frames)
    {
        Runtime.Reset();
        Debug.EchoToConsole = false;
        var host = new HeadlessHost();
        var sprite = new Sprite("dot", new Texture2D("dot", 16, 16), 0, 0, 16, 16);
        for (int i = 0; i < 400; i++)
        {
            var obj = new SceneObject("unit" + i);
            obj.AddComponent<SpriteRenderer>().sprite = sprite;
            obj.AddComponent<Mover>().phase = i * 0.1f;
        }
        Resources.RegisterPrefab("Effects/Bench/Spark", () => new SceneObject("Spark"));
        host.RunFrames(60);

        var times = new double[frames];
        var watch = new Stopwatch();
        var pooled = new List<SceneObject>();
        for (int f = 0; f < frames; f++)
        {
            watch.Restart();
            // ten effects a frame come out of the pool and ten older ones go back
            for (int k = 0; k < 10; k++)
                if (ObjectPoolManager.instance.GetObject("Effects/Bench/Spark", true, false) is { } fx)
                    pooled.Add(fx);
            if (pooled.Count > 60)
            {
                for (int k = 0; k < 10; k++)
                    pooled[k].SetActive(false);
                pooled.RemoveRange(0, 10);
            }
            host.Step();
            times[f] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"frame bench: {frames} frames, 400 movers + pool, mean {times.Average():0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms");
    }
}
