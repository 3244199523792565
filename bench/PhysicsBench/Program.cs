// Prints the cost of one fixed step of a physics scene of 300 bodies: half of them resting on the
// ground in rows, half dropped onto them from above, plus trigger zones around the heap. The heap
// settles in a few seconds and falls asleep after about 16.
// Run: dotnet run --project bench/PhysicsBench -c Release
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

const int Bodies = 300;
const int Steps = 1500;

var engine = new Engine();
PhysicsWorld.Of(engine);
var ground = engine.CreateObject("Ground");
ground.Transform.Position = new Vector3(0, -0.5f, 0);
ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

for (int i = 0; i < Bodies; i++)
{
    bool resting = i < Bodies / 2;
    int slot = resting ? i : i - Bodies / 2;
    float x = (slot % 15 - 7) * 1.3f;
    float z = (slot / 15 - 5) * 1.3f;
    var o = engine.CreateObject($"Debris{i}");
    o.Transform.Position = resting ? new Vector3(x, 0.5f, z) : new Vector3(x + 0.4f, 4f + slot / 15 * 0.2f, z + 0.3f);
    switch (i % 4)
    {
        case 0: o.AddComponent<BoxCollider>(); break;
        case 1: o.AddComponent<SphereCollider>(); break;
        case 2: o.AddComponent<CapsuleCollider>().Height = 1f; break;
        default: o.AddComponent<CylinderCollider>(); break;
    }
    o.AddComponent<RigidBody>().Mass = 50f;
}
for (int i = 0; i < 4; i++)
{
    var zone = engine.CreateObject($"Zone{i}");
    zone.Transform.Position = new Vector3(i % 2 == 0 ? -6 : 6, 1, i < 2 ? -4 : 4);
    var box = zone.AddComponent<BoxCollider>();
    box.Size = new Vector3(6, 2, 6);
    box.IsTrigger = true;
}

var times = new double[Steps];
var clock = new Stopwatch();
for (int i = 0; i < Steps; i++)
{
    clock.Restart();
    engine.Frame(0.02f); // one fixed step per frame
    times[i] = clock.Elapsed.TotalMilliseconds;
}

string Report(string what, int from, int to)
{
    var part = times[from..to].Order().ToArray();
    return string.Create(CultureInfo.InvariantCulture,
        $"{what,-32} mean {part.Average():F3} ms  median {part[part.Length / 2]:F3} ms  max {part[^1]:F3} ms");
}

Console.WriteLine($"{Bodies} bodies ({Bodies / 2} resting, {Bodies / 2} dropped onto them), 4 trigger zones, {Steps} fixed steps of 0.02 s");
Console.WriteLine(Report("0-2 s, falling and colliding:", 0, 100));
Console.WriteLine(Report("6-16 s, heap resting, awake:", 300, 800));
Console.WriteLine(Report("26-30 s, heap asleep:", Steps - 200, Steps));
Console.WriteLine(Report("whole run:", 0, Steps));
Console.WriteLine(engine.Errors.Count == 0 ? "no errors" : $"errors: {engine.Errors[0]}");
