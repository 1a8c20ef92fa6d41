#!/usr/bin/env bash
# Starts a throwaway PostgreSQL cluster on a loopback port for the server tests and prints the connection string
# for COURTYARD_TEST_POSTGRES. Prints nothing (and exits 0) where PostgreSQL can't be started: the tests then
# report the PostgreSQL cases as skipped.
set -uo pipefail
port="${1:-55432}"
# A port another cluster already holds (a second run on the same machine) moves this one up.
while (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; do port=$((port + 1)); done
bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
[ -n "$bin" ] && [ -x "$bin/initdb" ] || { echo "postgres.sh: no PostgreSQL found" >&2; exit 0; }
dir=$(mktemp -d /tmp/courtyard-pg.XXXXXX)
run=()
if [ "$(id -u)" -eq 0 ]; then
  id postgres >/dev/null 2>&1 || useradd --system --no-create-home postgres
  chown postgres "$dir"
  run=(runuser -u postgres --)
fi
# Trust on loopback only: a cluster that lives for one test run on this machine.
"${run[@]}" "$bin/initdb" -D "$dir/data" -U postgres --auth=trust -E UTF8 >"$dir/initdb.log" 2>&1 \
  || { echo "postgres.sh: initdb failed (see $dir/initdb.log)" >&2; exit 0; }
"${run[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
  -o "-p $port -k $dir -c listen_addresses=127.0.0.1 -c max_connections=300 -c fsync=off" start >/dev/null \
  || { echo "postgres.sh: the server did not start (see $dir/server.log)" >&2; exit 0; }
echo "Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres;Maximum Pool Size=100"
