#!/usr/bin/env python3
"""Where a headless frame's time goes, from `perf script -F time,ip,sym` output of a bench run.

usage: frame-profile.py SCRIPT.txt SKIP_SECONDS [hooks|ours|callers SYMBOL] [ROWS]
  hooks    share of frame samples under each thing the frame calls (component hooks, engine
           passes), with the physics library's own step as AETHER
  ours     share by the deepest frame of our code (what to make cheaper)
  callers  who calls SYMBOL, two frames up
Samples in the first SKIP_SECONDS (start-up, the compiler's warm-up) are left out.
"""
import collections
import re
import sys

DISPATCH = re.compile(r'Scene::Run|FramePhases::Run|HookList|Camera::RunCameraHooks|Engine::RenderCameras|RoutineScheduler')


def clean(sym):
    sym = re.sub(r'\(.*', '', sym)
    sym = re.sub(r'\[Optimized.*|\[Quick.*', '', sym)
    sym = sym.replace('instance ', '').strip().split(' ')[-1]
    return sym.replace('Handhold.Platform.', '').replace('Handhold.Game.', '')


def samples(path):
    stack, t = None, 0.0
    for line in open(path, errors='replace'):
        line = line.rstrip('\n')
        m = re.match(r'^\s*(\d+\.\d+):', line)
        if m:
            if stack is not None:
                yield t, stack[::-1]  # root first
            t, stack = float(m.group(1)), []
        elif line.strip() and stack is not None:
            parts = line.strip().split(' ', 1)
            stack.append(clean(parts[1] if len(parts) > 1 else parts[0]))
    if stack is not None:
        yield t, stack[::-1]


def main():
    path, skip = sys.argv[1], float(sys.argv[2])
    mode = sys.argv[3] if len(sys.argv) > 3 else 'hooks'
    target = sys.argv[4] if mode == 'callers' else None
    rows = int(sys.argv[-1]) if sys.argv[-1].isdigit() and len(sys.argv) > 4 else 40
    counts, total, start = collections.Counter(), 0, None
    for t, s in samples(path):
        start = t if start is None else start
        if t < start + skip or not any('Engine::RunFrame' in f for f in s):
            continue
        total += 1
        if mode == 'callers':
            hits = [i for i, f in enumerate(s) if target in f]
            if hits:
                i = hits[0]
                counts[' < '.join(reversed(s[max(0, i - 2):i]))] += 1
            continue
        if any('Aether.Physics2D.Dynamics.World::Step' in f for f in s):
            counts['AETHER'] += 1
        elif mode == 'ours':
            ours = [f for f in s if f.startswith(('Scenes.', 'Physics.', 'Animation.', 'Rendering.', 'UI.', 'Input.',
                                                  'Audio.', 'Character.', 'Climber.', 'Progress.', 'World.', 'View.',
                                                  'Content.', 'Skinning.', 'Mathematics.', 'State.', 'Storage.',
                                                  'Timing.', 'Engine'))]
            counts[ours[-1] if ours else '?'] += 1
        else:
            i = max(i for i, f in enumerate(s) if 'Engine::RunFrame' in f)
            rest = s[i + 1:]
            j = 0
            while j < len(rest) and DISPATCH.search(rest[j]):
                j += 1
            counts[rest[j] if j < len(rest) else '(dispatch)'] += 1
    print(f'frame samples: {total}')
    for k, v in counts.most_common(rows):
        print(f'{100 * v / max(1, total):6.2f}% {v:7d}  {k}')


if __name__ == '__main__':
    main()
