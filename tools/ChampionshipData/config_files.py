"""Where the generated tables go and how they are written: indented JSON, UTF-8, one final newline."""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONF = os.path.join(ROOT, "assets", "Configuration")


def write(name, data):
    with open(os.path.join(CONF, name), "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")
