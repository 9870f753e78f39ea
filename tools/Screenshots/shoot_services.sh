#!/usr/bin/env bash
# Shoots the outside services' overlays over the Range into docs/screenshots: the banner, both adverts, the rating
# dialog and the two share sheets. Each shot runs a copy of the content in which the Range also carries a
# ServicesDemo component set to one step. Needs a display (DISPLAY, e.g. Xvfb) and a Debug build of the desktop host.
#   Run from the repository root:  tools/Screenshots/shoot_services.sh
set -euo pipefail
root=$(pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cp -r "$root/src/Longshot.Desktop/bin/Debug/net10.0" "$work/bin"
for shot in Banner:advert_banner Interstitial:advert_interstitial RewardedVideo:advert_rewarded \
            RateDialog:rate_dialog ShareText:share_text SharePicture:share_picture; do
  step=${shot%%:*}
  name=${shot##*:}
  rm -rf "$work/content"
  cp -r "$root/content" "$work/content"
  python3 - "$work/content/scenes/range.json" "$step" <<'PY'
import json, sys
path, step = sys.argv[1], sys.argv[2]
scene = json.load(open(path))
scene["objects"].append({"name": "ServicesDemo", "components": [{"type": "ServicesDemo", "step": step, "after": 1.0}]})
json.dump(scene, open(path, "w"), indent=1)
PY
  "$work/bin/Longshot" --scene 21 --frames 150 --data-dir "$work/data" --screenshot "$root/docs/screenshots/$name.png" 2>/dev/null | tail -n 1
done
