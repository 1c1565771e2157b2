#!/usr/bin/env python3
"""Cuts a rectangle out of a frame and scales it to a map card's picture size (512 x 282)."""
import sys

from PIL import Image

source, target, x, y, w, h = sys.argv[1], sys.argv[2], *map(int, sys.argv[3:7])
picture = Image.open(source).convert("RGB").crop((x, y, x + w, y + h)).resize((512, 282), Image.LANCZOS)
picture.save(target, optimize=True)
