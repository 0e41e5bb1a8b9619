using System.Numerics;

namespace Quillfen.Platform.Controls;

/// <summary>Where input comes from: the window, or a replay. Called once a frame, at the input point.</summary>
public interface IInputSource
{
    void Poll(InputState state, double time);
}
