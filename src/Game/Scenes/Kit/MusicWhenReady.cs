using Engine;
using Engine.Audio;
using Engine.Resources;

namespace Game.Scenes.Kit;

/// <summary>
/// Music that a scene plays from its start, made on a worker thread so that the scene appears
/// at once; the loop starts as soon as its clip is ready.
/// </summary>
public class MusicWhenReady : Component
{
    public AudioSource Source = null!;
    public string Path = "";
    Task<AudioClip?>? _making;

    protected override void Awake()
    {
        string path = Path;
        _making = Task.Run(() => Resources.LoadAudio(path));
    }

    protected override void Update()
    {
        if (_making is not { IsCompleted: true } done)
            return;
        _making = null;
        Source.Clip = done.Result;
        if (Source.PlayOnAwake && !Source.IsPlaying)
            Source.Play();
    }
}
