#!/usr/bin/env bash
# Writes start.order beside this script again: the player's methods in the order in which a start of the sample, to its first
# frame and exit, first calls them. The compiler lays the code out in that order, so that the start reads a few pages of
# code in a row rather than a page or two in each stretch of the program. Run it again when the start has changed much (the
# player's build says how many of the listed methods it no longer has); a method missing from the list only sits further
# away. Needs an x86-64 machine as ./lantern build sets it up, a C compiler, and a display (DISPLAY, or else xvfb-run). Its
# arguments go to dotnet publish.
set -euo pipefail

here=$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")
home=$(readlink -f "$here/../../..")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "trace-start: building the player" >&2
dotnet publish "$home/src/Lantern" --output "$work/player" --verbosity quiet "$@" >&2
cc -shared -fPIC -O2 -o "$work/first-calls.so" "$here/first-calls.c" -ldl

# The methods: the code symbols between the bounds of the managed code, as offsets from the start of the program.
nm --defined-only "$work/player/Lantern.dbg" | awk '
    $3 == "__start___managedcode" { start = $1 } $3 == "__stop___managedcode" { stop = $1 }
    $2 ~ /^[tT]$/ { address[NR] = $1; name[NR] = $3 }
    END { for (i in address) if (address[i] >= start && address[i] < stop && name[i] !~ /^__st(art|op)_/) print address[i], name[i] }
' | sort >"$work/names"
awk '{ print $1 }' "$work/names" | uniq >"$work/methods"

"$work/player/Lantern" pack "$home/sample" "$work/game" >&2
run=(env LANTERN_TRACE_METHODS="$work/methods" LANTERN_TRACE_CALLS="$work/calls" LD_PRELOAD="$work/first-calls.so"
    "$work/player/Lantern" play "$work/game" --frames 1)
if [[ -n ${DISPLAY-} ]]; then
    "${run[@]}" >/dev/null
else
    xvfb-run -a -s '-screen 0 1280x1280x24' "${run[@]}" >/dev/null
fi

# nm writes addresses with 16 digits, the trace without leading zeros.
awk 'NR == FNR { names[$1] = names[$1] $2 "\n"; next } { printf "%s", names[substr("0000000000000000" $1, length($1) + 1)] }' \
    "$work/names" "$work/calls" >"$work/order"
[[ -s $work/order ]] || { echo "trace-start: the traced start called no method" >&2; exit 1; }
mv "$work/order" "$here/start.order"
echo "trace-start: $(wc -l <"$here/start.order") methods in start.order" >&2
