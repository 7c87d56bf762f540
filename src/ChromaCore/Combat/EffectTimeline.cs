namespace ChromaCore.Combat;

/// <summary>
/// Hands each effect back to its pool once its life span has passed on its clock. Effects of one life span end in
/// the order they began, so a queue for each span finds the ones due without looking at the thousands still
/// playing in a big fight.
/// </summary>
public sealed class EffectTimeline
{
    private readonly List<Lane> _lanes = new();

    /// <summary>The queue for effects of one life span; an effect keeps the lane it was given.</summary>
    internal sealed class Lane(float lifeSpan)
    {
        public readonly float LifeSpan = lifeSpan;
        public readonly Queue<(EffectController Effect, int Life)> Playing = new(256);
        private int _copies;

        /// <summary>Makes room for one more copy built: the queue grows when a pool does, never in play.</summary>
        public void Reserve()
        {
            _copies++;
            Playing.EnsureCapacity(_copies);
        }
    }

    internal Lane LaneFor(float lifeSpan)
    {
        foreach (Lane lane in _lanes)
        {
            if (lane.LifeSpan == lifeSpan)
            {
                return lane;
            }
        }

        var added = new Lane(lifeSpan);
        _lanes.Add(added);
        return added;
    }

    /// <summary>Ends every effect whose time is up. An entry whose effect was taken back early (a round reset) is dropped.</summary>
    public void Tick()
    {
        for (int l = 0; l < _lanes.Count; l++)
        {
            // The due entries are counted before any is ended: a crowd ends thousands a frame, and checking them in
            // one tight pass reads their effects from memory side by side instead of one at a time between hand-backs.
            Queue<(EffectController Effect, int Life)> playing = _lanes[l].Playing;
            int due = 0;
            foreach ((EffectController effect, int life) in playing)
            {
                if (effect.Life == life && effect.age < effect.lifeSpan)
                {
                    break;
                }

                due++;
            }

            for (; due > 0; due--)
            {
                (EffectController effect, int life) = playing.Dequeue();
                if (effect.Life == life)
                {
                    effect.End();
                }
            }
        }
    }
}
