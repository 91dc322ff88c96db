using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>
/// Collects the animated axes of one node's local position, rotation and scale in a frame and writes each vector
/// once. Rotation axes that no channel drives keep the angles last written (at first, the node's own), since
/// angles read back from a rotation may come out as another equal triple.
/// </summary>
internal sealed class TransformTarget(Node node)
{
    private Vector3 _euler = node.LocalEulerAngles;
    private Vector3 _position;
    private Vector3 _scale;
    private bool _positionDirty;
    private bool _eulerDirty;
    private bool _scaleDirty;

    public Node Node { get; } = node;

    public float Read(ChannelKind kind, int axis) => kind switch
    {
        ChannelKind.Position => Node.LocalPosition[axis],
        ChannelKind.Euler => _euler[axis],
        _ => Node.LocalScale[axis],
    };

    /// <summary>Makes the resting angle of an axis the turn equal to the node's that lies nearest <paramref name="reference"/>.</summary>
    public void UnwrapEuler(int axis, float reference) =>
        _euler[axis] = reference + Maths.MathUtil.DeltaAngle(reference, _euler[axis]);

    public void Write(ChannelKind kind, int axis, float value)
    {
        switch (kind)
        {
            case ChannelKind.Position:
                if (!_positionDirty)
                {
                    _position = Node.LocalPosition;
                    _positionDirty = true;
                }

                _position[axis] = value;
                break;
            case ChannelKind.Euler:
                _euler[axis] = value;
                _eulerDirty = true;
                break;
            default:
                if (!_scaleDirty)
                {
                    _scale = Node.LocalScale;
                    _scaleDirty = true;
                }

                _scale[axis] = value;
                break;
        }
    }

    public void Flush()
    {
        if (_positionDirty)
        {
            Node.LocalPosition = _position;
            _positionDirty = false;
        }

        if (_eulerDirty)
        {
            Node.LocalEulerAngles = _euler;
            _eulerDirty = false;
        }

        if (_scaleDirty)
        {
            Node.LocalScale = _scale;
            _scaleDirty = false;
        }
    }
}
