/*
 * Turns the current parameter values into one weight per clip and uses those weights to mix clip
 * lengths, poses and events. Length, Sample and CollectEvents each recompute the shared weight
 * array first, so none depends on another having run. Bind has to come before Sample and
 * CollectEvents, which do nothing while no clip is bound. Sample clears its channels in the pose,
 * samples each weighted clip into a scratch pose, and lets Accumulate fold that into the result.
 */
using System.Numerics;

namespace Playhouse.Engine.Animation.Playback;

/// <summary>
/// A blend tree bound to the animated node. Weights come from the parameters each time it is sampled; numbers are
/// the weighted sum of the clips (a clip that does not animate a value adds its resting value), sprites and on/off
/// values come from the heaviest clip that animates them, events from the heaviest clip.
/// </summary>
internal sealed class BlendTreeMotion : BoundMotion
{
    private readonly BlendTree _tree;
    private readonly BlendTreeChild[] _children;
    private readonly AnimationClip[] _clips;
    private readonly float[] _lengths;
    private readonly float[] _weights;
    private readonly int _parameterX;
    private readonly int _parameterY;
    private readonly AnimationPose _scratch = new();
    private BoundClip[] _bound = [];
    private int[] _union = [];
    private bool[] _discrete = [];
    private float[] _bestWeight = [];

    public BlendTreeMotion(BlendTree tree, ParameterValues parameters)
    {
        _tree = tree;
        // Children without a clip are dropped before any array is built, so one index means the
        // same child in the children, clips, lengths, weights and bound clips.
        var children = tree.Children.Where(c => c.Clip is not null).ToArray();
        _clips = [.. children.Select(c => c.Clip!)];
        _lengths = [.. _clips.Select(c => c.PlayLength)];
        _weights = new float[_clips.Length];
        _parameterX = parameters.IndexOf(tree.Parameter);
        _parameterY = parameters.IndexOf(tree.ParameterY);
        _children = children;
    }

    /// <summary>
    /// The first clip decides for the whole tree; while sampling, each clip still wraps or clamps
    /// time by its own flag.
    /// </summary>
    public override bool Loop => _clips.Length > 0 && _clips[0].Loop;

    public override float Length(ParameterValues parameters)
    {
        if (_clips.Length == 0)
        {
            return AnimationClip.MinimumLength;
        }

        ComputeWeights(parameters);
        var length = 0f;
        for (var i = 0; i < _clips.Length; i++)
        {
            length += _weights[i] * _lengths[i];
        }

        // The floor keeps the length above zero for callers that divide by it. As an example,
        // weights 0.75 and 0.25 on clips of 1 and 2 seconds give 1.25 seconds.
        return MathF.Max(length, AnimationClip.MinimumLength);
    }

    public override void Bind(ChannelSet channels)
    {
        _bound = [.. _clips.Select(channels.Bind)];
        // Clips may share channels; without Distinct a shared channel would be accumulated twice
        // for each clip.
        _union = [.. _bound.SelectMany(b => b.Channels).Distinct()];
        _discrete = [.. _union.Select(c => channels[c].IsDiscrete)];
        _bestWeight = new float[_union.Length];
        _scratch.EnsureSize(channels.Count);
    }

    /// <summary>
    /// The pose must already be large enough for the bound channels, since only the scratch pose is
    /// sized here.
    /// </summary>
    public override void Sample(float normalizedTime, AnimationPose pose, AnimationPose rest, ParameterValues parameters)
    {
        if (_bound.Length == 0)
        {
            return;
        }

        ComputeWeights(parameters);
        for (var u = 0; u < _union.Length; u++)
        {
            // Numbers are summed into the pose, so they start from zero. The best weight starts
            // below any real weight, which also marks a discrete channel that no clip has set.
            pose.Values[_union[u]] = 0f;
            _bestWeight[u] = -1f;
        }

        for (var i = 0; i < _bound.Length; i++)
        {
            var weight = _weights[i];
            if (weight <= 0f)
            {
                continue;
            }

            foreach (var channel in _union)
            {
                // The scratch pose is reused, so flags left by the previous clip would make its
                // values count as this clip's.
                _scratch.Animated[channel] = false;
            }

            var clip = _bound[i];
            clip.Sample(clip.TimeAt(normalizedTime), _scratch);
            Accumulate(weight, pose, rest);
        }

        for (var u = 0; u < _union.Length; u++)
        {
            // Numbers are always set, because resting values fill in for clips that lack them. A
            // discrete channel is set only if some weighted clip animated it.
            pose.Animated[_union[u]] = !_discrete[u] || _bestWeight[u] >= 0f;
        }
    }

    public override void CollectEvents(float from, float to, bool includeStart, ParameterValues parameters, List<PendingClipEvent> sink)
    {
        if (_bound.Length == 0)
        {
            return;
        }

        ComputeWeights(parameters);
        var heaviest = 0;
        for (var i = 1; i < _weights.Length; i++)
        {
            // The strict comparison gives a tie to the earlier child.
            if (_weights[i] > _weights[heaviest])
            {
                heaviest = i;
            }
        }

        _bound[heaviest].CollectEvents(from, to, includeStart, sink);
    }

    private void Accumulate(float weight, AnimationPose pose, AnimationPose rest)
    {
        for (var u = 0; u < _union.Length; u++)
        {
            var channel = _union[u];
            var animated = _scratch.Animated[channel];
            if (!_discrete[u])
            {
                // With weight 0.25 on a clip giving 8, and 0.75 on one that lacks the channel at
                // rest value 4, the sum is 2 + 3 = 5.
                pose.Values[channel] += weight * (animated ? _scratch.Values[channel] : rest.Values[channel]);
            }
            else if (animated && weight > _bestWeight[u])
            {
                _bestWeight[u] = weight;
                pose.Values[channel] = _scratch.Values[channel];
                pose.Sprites[channel] = _scratch.Sprites[channel];
            }
        }
    }

    private void ComputeWeights(ParameterValues parameters)
    {
        // Weights1D sets at most two entries, so old weights must be wiped first.
        Array.Clear(_weights);
        if (_clips.Length == 1)
        {
            _weights[0] = 1f;
            return;
        }

        var x = _parameterX == ParameterValues.Missing ? 0f : parameters.GetFloat(_parameterX);
        if (_tree.Type == BlendTreeType.Simple1D)
        {
            Weights1D(x);
        }
        else
        {
            var y = _parameterY == ParameterValues.Missing ? 0f : parameters.GetFloat(_parameterY);
            Weights2D(new Vector2(x, y));
        }
    }

    /// <summary>The two children whose thresholds enclose the value share the weight linearly; beyond the ends the nearest takes it all.</summary>
    private void Weights1D(float value)
    {
        int below = -1, above = -1;
        for (var i = 0; i < _children.Length; i++)
        {
            var threshold = _children[i].Threshold;
            // Children need not be sorted: the scan keeps the highest threshold at or under the
            // value, and the matching test below keeps the lowest at or over it.
            if (threshold <= value && (below < 0 || threshold > _children[below].Threshold))
            {
                below = i;
            }

            if (threshold >= value && (above < 0 || threshold < _children[above].Threshold))
            {
                above = i;
            }
        }

        // Covers a value outside the range or exactly on a threshold. Equal thresholds resolve to
        // the same first child in both searches, so the division below never has a zero divisor.
        if (below < 0 || above < 0 || below == above)
        {
            _weights[below >= 0 ? below : above] = 1f;
            return;
        }

        // For thresholds 0 and 2 and a value of 0.5, t is 0.25, giving weights 0.75 and 0.25.
        var t = (value - _children[below].Threshold) / (_children[above].Threshold - _children[below].Threshold);
        _weights[below] = 1f - t;
        _weights[above] = t;
    }

    /// <summary>Gradient band interpolation: each child's weight falls off along the line to every other child.</summary>
    private void Weights2D(Vector2 point)
    {
        var total = 0f;
        for (var i = 0; i < _children.Length; i++)
        {
            var own = _children[i].Position;
            var weight = 1f;
            for (var j = 0; j < _children.Length && weight > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var edge = _children[j].Position - own;
                var lengthSquared = edge.LengthSquared();
                // Children at the same point have no direction between them; skipping the pair
                // avoids dividing by zero.
                if (lengthSquared > 0f)
                {
                    // The dot product tells how far the point lies towards the other child: 0 at
                    // this child, 1 at the other. With children at (0,0) and (2,0) and the point
                    // (0.5,0), the first gets 1 - 1/4 = 0.75 and the second 1 - 3/4 = 0.25.
                    weight = MathF.Min(weight, Math.Clamp(1f - (Vector2.Dot(point - own, edge) / lengthSquared), 0f, 1f));
                }
            }

            _weights[i] = weight;
            total += weight;
        }

        if (total <= 0f)
        {
            _weights[Nearest(point)] = 1f;
            return;
        }

        // Several children can each have a high weight, so dividing by the total makes them sum to
        // 1, as the weighted sums expect.
        for (var i = 0; i < _weights.Length; i++)
        {
            _weights[i] /= total;
        }
    }

    private int Nearest(Vector2 point)
    {
        var nearest = 0;
        for (var i = 1; i < _children.Length; i++)
        {
            if (Vector2.DistanceSquared(point, _children[i].Position) < Vector2.DistanceSquared(point, _children[nearest].Position))
            {
                nearest = i;
            }
        }

        return nearest;
    }
}
