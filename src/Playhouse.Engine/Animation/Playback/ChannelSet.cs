/*
 * Turns the curves and sprite tracks of clips into indices of shared channels, and moves whole
 * poses between those channels and the nodes. Bind resolves each ChannelKey through ChannelFor,
 * which creates a channel on first sight and remembers the outcome, good or bad. A channel's index
 * is also its slot in every AnimationPose, so channels are only appended and never reordered. Bind
 * the clips first, then call Read, because binding can add channels that an earlier pose has no
 * slot for. Write expects a pose already sized to Count.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Rendering;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>
/// Every value that the clips of one animated node animate, bound once to its target below that node. Clips are
/// bound on first use and share the channels; a value that cannot be bound (missing node, component or member)
/// is reported once and left alone.
/// </summary>
internal sealed class ChannelSet(Node root, EngineLog log, string owner)
{
    private const int Unbound = -1;

    /// <summary>
    /// Maps a key to its index in _channels, or to Unbound once creating it has failed, so a
    /// failure is neither retried nor logged again.
    /// </summary>
    private readonly Dictionary<ChannelKey, int> _indices = [];
    private readonly List<AnimationChannel> _channels = [];
    /// <summary>
    /// Compared by reference, so position, Euler and scale channels of the same node instance share
    /// one target; _transforms lists the same targets for the flush in Write.
    /// </summary>
    private readonly Dictionary<Node, TransformTarget> _transformsByNode = new(ReferenceEqualityComparer.Instance);
    private readonly List<TransformTarget> _transforms = [];
    private readonly Dictionary<AnimationClip, BoundClip> _clips = new(ReferenceEqualityComparer.Instance);

    public int Count => _channels.Count;

    public AnimationChannel this[int index] => _channels[index];

    /// <summary>
    /// Cached by clip instance, so states that play the same clip get the same BoundClip. Curves
    /// and tracks without a channel are left out of it, and the rest of the clip still plays.
    /// </summary>
    public BoundClip Bind(AnimationClip clip)
    {
        if (_clips.TryGetValue(clip, out var bound))
        {
            return bound;
        }

        var curves = new List<(AnimationCurve, int, bool)>();
        foreach (var curve in clip.Curves)
        {
            var channel = ChannelFor(ChannelKey.For(curve), clip, curve.Curve);
            if (channel != Unbound)
            {
                // The discrete flag is taken from the channel and stored beside the curve, so it
                // is settled here at binding.
                curves.Add((curve.Curve, channel, _channels[channel].IsDiscrete));
            }
        }

        var sprites = new List<(SpriteTrack, int)>();
        foreach (var track in clip.SpriteTracks)
        {
            // A sprite track has no numeric curve, so null is passed; only Euler channels look at
            // that argument.
            var channel = ChannelFor(ChannelKey.For(track), clip, null);
            if (channel != Unbound)
            {
                sprites.Add((track, channel));
            }
        }

        bound = new BoundClip(clip, [.. curves], [.. sprites]);
        _clips.Add(clip, bound);
        return bound;
    }

    /// <summary>Reads every channel's current value into <paramref name="pose"/> (all marked animated).</summary>
    public void Read(AnimationPose pose)
    {
        pose.EnsureSize(Count);
        for (var i = 0; i < _channels.Count; i++)
        {
            var channel = _channels[i];
            // A dead channel keeps its index and its slot is left untouched; removing it would
            // shift the indices held by bound clips.
            if (!channel.IsAlive)
            {
                continue;
            }

            pose.Values[i] = channel.Read();
            pose.Sprites[i] = channel.ReadSprite();
            pose.Animated[i] = true;
        }
    }

    /// <summary>Writes the channels set in <paramref name="pose"/> to their targets.</summary>
    public void Write(AnimationPose pose)
    {
        for (var i = 0; i < _channels.Count; i++)
        {
            var channel = _channels[i];
            if (pose.Animated[i] && channel.IsAlive)
            {
                channel.Write(pose.Values[i], pose.Sprites[i]);
            }
        }

        // Flushing waits until the loop above has written every channel, so a node's target has
        // all its new axes before it is applied. The node is checked again because this list is
        // separate from the channels.
        foreach (var transform in _transforms)
        {
            if (transform.Node.Exists)
            {
                transform.Flush();
            }
        }
    }

    /// <summary>
    /// Returns the index for the key, creating the channel if needed, or Unbound. The clip serves
    /// only to name the culprit in the warning, so a value that several clips animate is reported
    /// under the first one bound.
    /// </summary>
    private int ChannelFor(ChannelKey key, AnimationClip clip, AnimationCurve? curve)
    {
        if (_indices.TryGetValue(key, out var index))
        {
            return index;
        }

        var channel = Create(key, out var problem);
        if (channel is null)
        {
            log.Warning($"{owner}: clip '{clip.Name}' animates {key}, which is not animated: {problem}");
            _indices.Add(key, Unbound);
            return Unbound;
        }

        // Reached only when the channel is created, so the first clip bound to this axis decides
        // the starting angle; later clips return at the lookup above. A curve without keys has no
        // start to unwrap towards.
        if (key.Kind == ChannelKind.Euler && curve is { Keys.Count: > 0 })
        {
            // Blend from the resting angle the short way to where the clip starts.
            _transformsByNode[channel.Node].UnwrapEuler(key.Axis, curve.Keys[0].Value);
        }

        // The index is recorded before the append, when Count still equals the slot the new
        // channel is about to take.
        _indices.Add(key, _channels.Count);
        _channels.Add(channel);
        return _channels.Count - 1;
    }

    /// <summary>
    /// Finds the node, then the component or member that the kind needs. A null result comes with a
    /// problem text for the warning in ChannelFor.
    /// </summary>
    private AnimationChannel? Create(ChannelKey key, out string? problem)
    {
        problem = null;
        var node = root.Find(key.Path);
        if (node is null)
        {
            problem = $"'{root.Name}' has no node at the path '{key.Path}'";
            return null;
        }

        switch (key.Kind)
        {
            case ChannelKind.Position or ChannelKind.Euler or ChannelKind.Scale:
                return AnimationChannel.ForTransform(key, TransformOf(node));
            case ChannelKind.Active:
                return AnimationChannel.ForActive(key, node);
            case ChannelKind.Color:
                var colored = FindComponent(node, key.ComponentType, static c => c is IColored) as IColored;
                if (colored is null)
                {
                    problem = $"'{node.Name}' has no coloured component{Named(key.ComponentType)}";
                    return null;
                }

                return AnimationChannel.ForColor(key, node, colored);
            case ChannelKind.Sprite:
                // The filter accepts only components whose type has a SpriteAccessor, which is why
                // the lookup below can assert a non-null result.
                var spriteOwner = FindComponent(node, key.ComponentType, static c => SpriteAccessor.For(c.GetType()) is not null);
                if (spriteOwner is null)
                {
                    problem = $"'{node.Name}' has no component{Named(key.ComponentType)} with a public {SpriteAccessor.PropertyName} property";
                    return null;
                }

                return AnimationChannel.ForSprite(key, node, spriteOwner, SpriteAccessor.For(spriteOwner.GetType())!);
            default:
                // Handles Member keys. The member is looked up on the component's runtime type, so
                // a subclass's own members are found even when the key names a base type.
                var component = FindComponent(node, key.ComponentType, static _ => true);
                if (component is null)
                {
                    problem = $"'{node.Name}' has no component {key.ComponentType}";
                    return null;
                }

                var member = MemberAccessor.Find(component.GetType(), key.Member, out problem);
                return member is null ? null : AnimationChannel.ForMember(key, node, component, member);
        }
    }

    private TransformTarget TransformOf(Node node)
    {
        if (!_transformsByNode.TryGetValue(node, out var target))
        {
            target = new TransformTarget(node);
            _transformsByNode.Add(node, target);
            _transforms.Add(target);
        }

        return target;
    }

    /// <summary>The first component that passes <paramref name="accepts"/> and, when a type name is given, is of that type (or a subclass).</summary>
    private static Component? FindComponent(Node node, string typeName, Func<Component, bool> accepts)
    {
        // Takes the first match in component order. An empty type name matches any type, leaving
        // the choice to the accepts filter alone.
        foreach (var component in node.Components)
        {
            if (component.Exists && accepts(component) && (typeName.Length == 0 || TypeNames.IsOrDerivesFrom(component.GetType(), typeName)))
            {
                return component;
            }
        }

        return null;
    }

    private static string Named(string typeName) => typeName.Length == 0 ? string.Empty : $" {typeName}";
}
