using Driftwood.Engine.Audio;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Raylib;
using Driftwood.Engine.Rendering;

// Usage: Driftwood.FileProbe <content folder> <sound|font|model|template> [content path]
// Opens the window (a font is loaded with it) and, for a sound or a model, plays or draws that file for a few
// frames; a template is only loaded, with no window. Every log line goes to stdout. Exit code 0 when the process
// survived it.
string content = args[0], kind = args[1], file = args.Length > 2 ? args[2] : "";
var log = new Logger();
log.AddSink(new TextLogSink(Console.Out));
var platform = new WindowPlatform(Path.GetTempPath(), log);
var context = new EngineContext(content, platform, log: log);
if (kind == "template")
{
    Console.Out.WriteLine(context.Content.Load<Template>(file) is null ? "probe: no template" : "probe: loaded");
    Console.Out.WriteLine("probe: survived");
    return 0;
}
using WindowHost window = WindowHost.Open(new WindowOptions { Title = "probe", Width = 320, Height = 240, Antialias = Antialias.Off }, content, log)
    ?? throw new InvalidOperationException("no window");
window.Attach(context, platform, sound: kind == "sound");
if (kind == "sound" && context.Audio.Device is SilentAudioDevice)
    throw new InvalidOperationException("no sound device opened, so no sound would be decoded");
context.Scenes.Register("Probe", scene =>
{
    scene.Create("Camera").AddComponent<Camera>();
    if (kind == "model")
        scene.Create("Model").AddComponent<MeshRenderer>().Shape = new MeshShape { Builder = "file", Path = file };
    if (kind == "sound")
    {
        AudioSource source = scene.Create("Speaker").AddComponent<AudioSource>();
        source.Clip = context.Content.Load<AudioClip>(file) ?? throw new InvalidOperationException("no clip at " + file);
        source.Play();
    }
});
context.Scenes.LoadNow("Probe");
window.Run(context, frame => frame < 3);
Console.Out.WriteLine("probe: survived");
return 0;
